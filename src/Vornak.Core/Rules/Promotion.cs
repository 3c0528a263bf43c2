namespace Vornak.Rules;

/// <summary>What one kind of piece can become on one square, and what it becomes without a choice.</summary>
internal sealed record Promotion(string[] Options, Occupant Best);
