namespace Vornak.BoardView;

/// <summary>How the pieces are turned on the screen.</summary>
public enum PlayView
{
    Normal = 0,
    BlackRotated = 1,
    TurnRotated = 2,
}
