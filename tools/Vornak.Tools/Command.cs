namespace Vornak.Tools;

/// <summary>A developer command.</summary>
/// <param name="Run">Takes the words after the name and gives the exit code.</param>
internal sealed record Command(string Name, string Arguments, string Summary, Func<string[], int> Run);
