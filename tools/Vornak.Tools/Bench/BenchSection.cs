namespace Vornak.Tools.Bench;

/// <summary>One set of measurements. <paramref name="Run"/> prints its figures to standard output.</summary>
internal sealed record BenchSection(string Name, string Summary, Action Run);
