namespace Vornak.Play;

/// <summary>A game's passage from one status to the next.</summary>
public readonly record struct StatusChange(GameState Game, PlayStatus OldStatus, PlayStatus NewStatus);
