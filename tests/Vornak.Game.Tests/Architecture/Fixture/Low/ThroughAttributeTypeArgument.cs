using Vornak.Tests.Architecture.Fixture.High;

namespace Vornak.Tests.Architecture.Fixture.Low;

/// <summary>Names the upper area only in a type argument of an attribute's <c>typeof</c>.</summary>
[Note(typeof(Dictionary<int, Secret[]>))]
public sealed class ThroughAttributeTypeArgument;
