namespace Vornak.Tests.Architecture.Fixture.High;

/// <summary>A type of the upper area, which the lower one may not name.</summary>
public sealed class Secret;
