using Vornak.Tests.Architecture.Fixture.High;

namespace Vornak.Tests.Architecture.Fixture.Low;

/// <summary>Names the upper area only in an attribute's <c>typeof</c>.</summary>
[Note(typeof(Secret))]
public sealed class ThroughAttributeType;
