/*
 * Decides what the next click on a square will do. OnSelectTool opens a picker for the tools that
 * need more details and hands the others straight to SetSelectedTool, with a new rule where one is
 * needed. SetSelectedTool changes the shared selectedTool in place and finishes through
 * SetSelectedSize, which fits the brush to the tool and raises Changed.
 */
using Vornak.Rules;

namespace Vornak.Workshop.Boards;

// Choosing a tool and a brush.
public sealed partial class BoardEditManager
{
    private readonly SelectedTool selectedTool = new();

    public SelectedTool GetSelectedTool() => selectedTool;

    /// <summary>The button of a tool. A tool that needs to be told what to place opens its picker first.</summary>
    public void OnSelectTool(WrenfoldingTools tool)
    {
        switch (tool)
        {
            case WrenfoldingTools.Piece:
                Popups.ShowSelectPiece();
                break;
            case WrenfoldingTools.Promotion:
                Popups.ShowPromotionSelectTool();
                break;
            case WrenfoldingTools.FallowField:
                Popups.ShowFallowFieldPopup();
                break;
            default:
                SetSelectedTool(tool, NewRuleFor(tool));
                break;
        }
    }

    /// <summary>Removing all pieces needs no square: it asks at once, and the tool in hand stays.</summary>
    public void SetSelectedTool(WrenfoldingTools toolType, TileRule? tileRule = null)
    {
        // This has to come before the confirmation below is shown, or it would close that too.
        Popups.HideAllPopups();
        if (toolType.IsTileRule() && tileRule is null)
        {
            Log.Error($"SetSelectedTool for toolType '{toolType}' requires a tileRule. Doing nothing.");
            return;
        }

        // A first square taken with the previous tool must not be paired with the next click.
        SelectedPoint1 = null;
        if (toolType == WrenfoldingTools.RemovePieces)
        {
            Popups.ShowTwoButtonPopup(Translate.RemoveAllPieces, Translate.Yes, Translate.Cancel, RemoveAllPieces);
        }
        else
        {
            (selectedTool.type, selectedTool.tileRule) = (toolType, tileRule);
        }

        // Needed even though the size is passed back unchanged: the new tool may not allow it, and
        // listeners must hear that the tool and SelectedPoint1 changed.
        SetSelectedSize(selectedTool.size);
    }

    public void SetSelectedSize(WrenfoldingSizes size)
    {
        // The forced size overwrites the old one, so going from a large brush to a 1x1 tool and
        // back leaves the brush small.
        selectedTool.size = selectedTool.type.IsAlways1x1() ? WrenfoldingSizes.Small : size;
        Changed?.Invoke();
    }

    /// <summary>Selects the tool that places this piece.</summary>
    public void SetSelectedNewPiece(string id, bool isWhite)
    {
        (selectedTool.newPieceID, selectedTool.newPieceIsWhite) = (id, isWhite);
        // The piece is stored before this call, because the call raises Changed and listeners may
        // read the tool at once.
        SetSelectedTool(WrenfoldingTools.Piece);
    }

    public void OnClickSwapColor()
    {
        if (selectedTool.type == WrenfoldingTools.Piece)
        {
            SetSelectedNewPiece(selectedTool.newPieceID, !selectedTool.newPieceIsWhite);
        }
    }

    /// <summary>
    /// The rules that take coordinates start without a second square. For a two-click tool, Link
    /// writes it into a clone, so the tool's own rule can be used again. A null for a tile rule
    /// tool makes SetSelectedTool log an error and keep the old tool.
    /// </summary>
    private static TileRule? NewRuleFor(WrenfoldingTools tool)
    {
        var (x, y) = Point2Int.None;
        return tool switch
        {
            WrenfoldingTools.Sanctuary => TileRule.NewSanctuary(),
            WrenfoldingTools.WitchWindow => TileRule.NewWitchWindow(x, y),
            WrenfoldingTools.Portcullis => TileRule.NewPortcullis(x, y),
            WrenfoldingTools.ForestOfEntanglement => TileRule.NewForestOfEntanglement(x, y),
            _ => null,
        };
    }
}
