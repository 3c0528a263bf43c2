namespace Vornak.Rules;

/// <summary>Which of a piece's patterns make the edges of a <see cref="PieceGraph"/>.</summary>
public enum GraphTypes
{
    movement = 0,
    capture = 1,
    both = 2,
}
