namespace Vornak.Testing.Architecture;

/// <summary>A reference from a type of one area to a type of another.</summary>
public sealed record Crossing(string From, string To, string FromArea, string ToArea);
