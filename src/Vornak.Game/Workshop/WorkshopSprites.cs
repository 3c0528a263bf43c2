/*
 * Maps the board editor's tools and brush sizes to their pictures. Both methods extend
 * ResourceManager but do not read the instance, as the pictures come from the static Sprites
 * class.
 */
namespace Vornak.Workshop;

/// <summary>The pictures of the board editor's tools and brush sizes.</summary>
public static class WorkshopSprites
{
    /// <summary>
    /// Empty has no arm of its own and shares the fallback with unknown values. A new tool without
    /// an arm therefore shows the empty tool's picture and raises no error.
    /// </summary>
    public static Sprite GetBoardEditToolSprite(this ResourceManager resources, WrenfoldingTools tool) => tool switch
    {
        WrenfoldingTools.Disable => Sprites.ToolDisable,
        WrenfoldingTools.FallowField => Sprites.ToolFallowField,
        WrenfoldingTools.ForestOfEntanglement => Sprites.ToolForest,
        WrenfoldingTools.Identify => Sprites.ToolIdentify,
        WrenfoldingTools.Piece => Sprites.ToolPiece,
        WrenfoldingTools.Portcullis => Sprites.ToolPortcullis,
        WrenfoldingTools.Promotion => Sprites.ToolPromotion,
        WrenfoldingTools.MovePiece => Sprites.ToolMovePiece,
        WrenfoldingTools.RemovePiece => Sprites.ToolRemovePiece,
        WrenfoldingTools.RemovePieces => Sprites.ToolRemovePieces,
        WrenfoldingTools.Sanctuary => Sprites.ToolSanctuary,
        WrenfoldingTools.WitchWindow => Sprites.ToolWitchWindow,
        _ => Sprites.ToolEmpty,
    };

    /// <summary>
    /// An undefined size goes through Sprites.Missing, with a message and the small brush as its
    /// arguments.
    /// </summary>
    public static Sprite GetBoardEditToolSizeSprite(this ResourceManager resources, WrenfoldingSizes size) => size switch
    {
        WrenfoldingSizes.Small => Sprites.BrushSmall,
        WrenfoldingSizes.Medium => Sprites.BrushMedium,
        WrenfoldingSizes.Large => Sprites.BrushLarge,
        _ => Sprites.Missing("ResourceManager failed.", Sprites.BrushSmall),
    };
}
