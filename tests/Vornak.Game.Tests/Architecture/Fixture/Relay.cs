using Vornak.Tests.Architecture.Fixture.High;

namespace Vornak.Tests.Architecture.Fixture;

/// <summary>A type in the root namespace, which would pass a reference on from the lower area to the upper one.</summary>
public static class Relay
{
    public static Type Kind => typeof(Secret);
}
