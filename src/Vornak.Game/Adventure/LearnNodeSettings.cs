namespace Vornak.Adventure;

/// <summary>What makes a level a lesson: its one or two diagrams, and the difficulty that it is always played at.</summary>
public sealed record LearnNodeSettings(IReadOnlyList<Sprite> Sprites, int DifficultyOverride);
