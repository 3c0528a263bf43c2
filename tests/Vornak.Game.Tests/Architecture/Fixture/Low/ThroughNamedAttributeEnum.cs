using Vornak.Tests.Architecture.Fixture.High;

namespace Vornak.Tests.Architecture.Fixture.Low;

/// <summary>Names the upper area only in an enum value set on an attribute of a member.</summary>
public sealed class ThroughNamedAttributeEnum
{
    [Note(null, Extra = Shade.Light)]
    public int Value { get; set; }
}
