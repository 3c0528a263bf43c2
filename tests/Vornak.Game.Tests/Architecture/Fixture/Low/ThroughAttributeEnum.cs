using Vornak.Tests.Architecture.Fixture.High;

namespace Vornak.Tests.Architecture.Fixture.Low;

/// <summary>Names the upper area only in an enum value given to an attribute.</summary>
[Note(Shade.Dark)]
public sealed class ThroughAttributeEnum;
