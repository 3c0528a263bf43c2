namespace Vornak.Tools;

/// <summary>A developer command. <paramref name="Run"/> takes the words after its name and gives the exit code.</summary>
internal sealed record Command(string Name, string Arguments, string Summary, Func<string[], int> Run);
