/*
 * Draws the thumbnail of a board into a small picture, when the row is shown and again whenever
 * the typed id changes. Render trims the id, looks it up, and either hands the picture to
 * ResourceManager with a thumbnail request or shows a red cross.
 */
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Debugging;

/// <summary>Renders the thumbnail of the board whose id is typed.</summary>
public sealed class ThumbnailTest : Row
{
    private readonly InputField boardID = new("Board id") { Value = Constants.Designs.classicBoard };
    private readonly Image picture = new() { Side = 96 };

    public ThumbnailTest()
    {
        boardID.Changed += Render;
        Add(picture, new Field("Thumbnail test", boardID) { Grow = 1, AlignY = Align.Center });
    }

    protected override void OnShow() => Render();

    private void Render()
    {
        // A null result or a design of another kind, such as a piece, fails this type pattern and
        // ends at the red cross.
        if (DesignDatabase.GetDesign(boardID.Value.Trim()) is Board board)
        {
            ResourceManager.Instance.AddBoardThumbnailRequest(board, picture);
        }
        else
        {
            picture.Sprite = Sprites.RedCross;
        }
    }
}
