namespace Vornak.Testing.Architecture;

/// <summary>A reference against the order of areas, why it breaks it, and the first place that makes it.</summary>
public sealed record Breach(Crossing Crossing, BreachKind Kind, string Why, string? Where)
{
    public override string ToString() =>
        $"{Crossing.From} -> {Crossing.To}: {Why}{(Where is { } where ? $" ({where})" : "")}";
}
