namespace Vornak.Adventure.Map;

/// <summary>What makes a level a lesson: its one or two diagrams, and its fixed difficulty.</summary>
public sealed record LearnNodeSettings(IReadOnlyList<Sprite> Sprites, int DifficultyOverride);
