using Vornak.Languages;
using Vornak.Rules;
using Vornak.Shell;
using Vornak.Workshop.Pieces;

namespace Vornak.Testing;

// Squares and directions are offsets from the piece, with y upwards.
public sealed partial class TestApp
{
    /// <summary>Goes from the main menu into the piece editor.</summary>
    public void OpenNewPiece()
    {
        Click(Translate.WrenfoldingHub);
        DismissNotices();
        Click(Translate.NewPiece);
    }

    public void ClickPattern(params IEnumerable<(int X, int Y)> offsets)
    {
        var grid = Find<ActionEditorGrid>();
        foreach (var (x, y) in offsets)
        {
            ClickAt(grid.ToWindow(grid.GetCellCenter(PieceAction.HalfActionGridDimensions + new Point2Int(x, y))));
        }
    }

    /// <summary>Clicks the button with this tooltip in the slide control of a direction.</summary>
    public void ClickSlide(int x, int y, string tooltip, int times = 1)
    {
        var control = Find<SlideScrollable>(slide => slide.Step == new Point2Int(x, y));
        for (var i = 0; i < times; i++)
        {
            Click(control.Descendants.First(button => button.Tooltip == tooltip));
        }
    }

    /// <summary>Picks a picture in the open picker.</summary>
    public void ClickPicture(string spriteLabel) => Click(Art.PieceArt.Get(spriteLabel, isWhite: true).Name);

    /// <summary>Names the piece on the last step, and goes through the warnings and the question to the hub.</summary>
    public void SavePieceAs(string name, string description = "")
    {
        OpenStep(PageTypes.PieceEditSave);
        Type(Translate.PieceName, name);
        Type(Translate.DescriptionBoxPiece, description);
        SaveDesign();
    }
}
