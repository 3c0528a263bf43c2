using Vornak.Languages;
using Vornak.Shell;
using Vornak.UI;
using Vornak.Workshop.Boards;

namespace Vornak.Testing;

// Pieces are named as the player sees them. A new board is classic chess on the squares from e5 to l12.
public sealed partial class TestApp
{
    /// <summary>Goes from the main menu into the board editor.</summary>
    public void OpenNewBoard()
    {
        Click(Translate.WrenfoldingHub);
        DismissNotices();
        Click(Translate.NewBoard);
    }

    /// <summary>Clicks a step of either editor's stepper.</summary>
    public void OpenStep(PageTypes page) => Click(page.ToString());

    public void UseTool(string tool, string squares)
    {
        DismissNotices();
        Click(tool);
        ClickSquares(squares);
    }

    /// <summary>Ticks or unticks kinds in the piece list, and returns to the board.</summary>
    public void TickPieces(params IEnumerable<string> names)
    {
        OpenStep(PageTypes.BoardEditPieces);
        Click(names);
        OpenStep(PageTypes.BoardEditBoard);
    }

    public void PlacePiece(string name, bool isWhite, string squares)
    {
        Click(Translate.AddPiece, name);
        UseTool(isWhite ? Translate.White : Translate.Black, squares);
    }

    /// <summary>Clicks a kind on the left or the right of the open promotion popup.</summary>
    public void ClickPromotionKind(string name, bool isBefore)
    {
        var both = Nodes.OfType<PromotionPieceSelect>()
            .Where(entry => entry.Descendants.OfType<Text>().Any(text => text.Value == name));
        Click(isBefore ? both.First() : both.Last());
    }

    public void PlacePromotion(string before, string after, string squares)
    {
        Click(Translate.Promotion);
        ClickPromotionKind(before, isBefore: true);
        ClickPromotionKind(after, isBefore: false);
        UseTool(Translate.Done, squares);
    }

    /// <summary>Names the board on the last step, and goes through the warnings and the question to the hub.</summary>
    public void SaveBoardAs(string name, string description = "")
    {
        OpenStep(PageTypes.BoardEditSave);
        Type(Translate.BoardName, name);
        Type(Translate.DescriptionBoxBoard, description);
        SaveDesign();
    }

    /// <summary>Saves from the last step of either editor.</summary>
    public void SaveDesign()
    {
        Click(Translate.Save);
        DismissNotices();
        Click(Translate.Save);
        DismissNotices();
    }
}
