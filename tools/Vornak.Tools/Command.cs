namespace Vornak.Tools;

/// <summary>One developer command. <paramref name="Run"/> gets the words after its name and returns the exit code.</summary>
internal sealed record Command(string Name, string Arguments, string Summary, Func<string[], int> Run);
