namespace Vornak.Tests.Architecture.Fixture.Low;

/// <summary>Reaches the upper area only through a type in the root namespace.</summary>
public static class ThroughRoot
{
    public static Type Kind => Relay.Kind;
}
