/*
 * Numbers the board editor's tools, each of which needs an arm in GetTexts, because that throws
 * for unknown values.
 */
namespace Vornak.Workshop;

/// <summary>The tools of the board editor.</summary>
public enum WrenfoldingTools
{
    Empty = 0,
    Disable = 1,
    FallowField = 2,
    ForestOfEntanglement = 3,
    Identify = 4,
    Piece = 5,
    Portcullis = 6,
    Promotion = 7,
    MovePiece = 8,
    RemovePiece = 9,
    RemovePieces = 10,
    Sanctuary = 11,
    WitchWindow = 12,
}
