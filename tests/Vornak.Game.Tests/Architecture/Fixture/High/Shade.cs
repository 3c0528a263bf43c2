namespace Vornak.Tests.Architecture.Fixture.High;

/// <summary>An enum of the upper area, whose values the lower one may not name.</summary>
public enum Shade
{
    Dark,
    Light,
}
