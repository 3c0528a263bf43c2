namespace Vornak.Rules;

/// <summary>What one kind of piece can become on one square, and what it becomes without a choice.</summary>
/// <param name="Options">As the square lists them, the last listed first.</param>
/// <param name="Ranked">The same ids, the one that <paramref name="Best"/> holds first and then the strongest.</param>
/// <param name="MayDecideCheck">
/// Some option is checkable or holds back attacks, so that one option may leave its own side in check and another not.
/// </param>
internal sealed record Promotion(string[] Options, string[] Ranked, Occupant Best, bool MayDecideCheck);
