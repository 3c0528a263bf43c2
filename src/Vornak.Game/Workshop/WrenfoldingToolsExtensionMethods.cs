/*
 * Sorts the board editor's tools into groups and gives each its label and hint. IsAlways1x1 builds
 * on IsSequenceRule, while GetLabel and GetHint each take one half of the pair from GetTexts.
 */
using static Vornak.Workshop.WrenfoldingTools;

namespace Vornak.Workshop;

/// <summary>What the board editor's tools have in common, and what they are called.</summary>
public static class WrenfoldingToolsExtensionMethods
{
    /// <summary>
    /// The groups overlap: Portcullis is both a tile rule and a sequence rule, Promotion only a
    /// tile rule, and MovePiece only a sequence rule.
    /// </summary>
    public static bool IsTileRule(this WrenfoldingTools tool) =>
        tool is FallowField or ForestOfEntanglement or Portcullis or Promotion or Sanctuary or WitchWindow;

    /// <summary>Whether the tool takes two clicks, on two squares.</summary>
    public static bool IsSequenceRule(this WrenfoldingTools tool) =>
        tool is ForestOfEntanglement or Portcullis or MovePiece or WitchWindow;

    /// <summary>
    /// True for Portcullis by way of IsSequenceRule and false for Piece, so a new two-click tool is
    /// covered here once it is listed there.
    /// </summary>
    public static bool IsAlways1x1(this WrenfoldingTools tool) => tool == Identify || tool.IsSequenceRule();

    public static string GetLabel(this WrenfoldingTools tool) => tool.GetTexts().Label;

    /// <summary>A sentence on what the tool does or how it is used.</summary>
    public static string GetHint(this WrenfoldingTools tool) => tool.GetTexts().Hint;

    /// <summary>
    /// Label and hint stand in one arm, so a new tool gets both at once. RemovePieces has an empty
    /// hint, which callers of GetHint must expect, and a value without an arm throws.
    /// </summary>
    private static (string Label, string Hint) GetTexts(this WrenfoldingTools tool) => tool switch
    {
        Empty => (Translate.AddTile, Translate.HintAddTile),
        Disable => (Translate.RemoveTile, Translate.TileClosedInfo),
        FallowField => (Translate.FallowField, Translate.TileFallowFieldInfo),
        ForestOfEntanglement => (Translate.ForestOfEntanglement, Translate.TileForestOfEntanglementInfo),
        Identify => (Translate.Identify, Translate.HintIdentify),
        Piece => (Translate.Piece, Translate.HintAddPiece),
        Portcullis => (Translate.Portcullis, Translate.HintPortcullis),
        Promotion => (Translate.Promotion, Translate.TilePromotionInfo),
        MovePiece => (Translate.MovePiece, Translate.HintMovePiece),
        RemovePiece => (Translate.RemovePiece, Translate.HintRemovePiece),
        RemovePieces => (Translate.RemoveAllPieces, ""),
        Sanctuary => (Translate.Sanctuary, Translate.TileSanctuaryInfo),
        WitchWindow => (Translate.WitchWindow, Translate.TileWitchWindowInfo),
        _ => throw new ArgumentOutOfRangeException(nameof(tool)),
    };
}
