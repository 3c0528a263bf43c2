namespace Vornak.Testing.Architecture;

/// <summary>A reference against the order of areas, why it breaks it, and where.</summary>
public sealed record Breach(Crossing Crossing, BreachKind Kind, string Why)
{
    public override string ToString() =>
        $"{Crossing.From} -> {Crossing.To}: {Why}{(Crossing.Where is { } where ? $" ({where})" : "")}";
}
