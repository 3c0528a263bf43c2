namespace Vornak.BoardView;

/// <summary>The marks that a square can bear, any number at once.</summary>
[Flags]
public enum GlowTypes
{
    None = 0,
    PreviousMove = 1,
    Premove = 2,
    Selected = 4,
    OpponentSelected = 8,
    Check = 16,

    /// <summary>Where the selected piece can go: a dot on an empty square, corners around a piece.</summary>
    Target = 32,

    OpponentTarget = 64,
}
