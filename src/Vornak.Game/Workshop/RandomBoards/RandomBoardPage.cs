/*
 * Shows the manager's current random board with its title and description, and offers to roll
 * again, change the options, edit, play or identify it. The page keeps no board of its own: the
 * buttons call DaubrelManager, whose OnBoardChange event leads back to RefreshAppearance, which
 * reads LatestRandomBoard.
 */
using Vornak.BoardView;

namespace Vornak.Workshop.RandomBoards;

/// <summary>One random board, with what can be done with it.</summary>
public sealed class RandomBoardPage : Node
{
    /// <summary>The page's one-word title leaves room for the wordmark even in the side panel.</summary>
    private const float ShortTitleBannerWidth = 360;

    private readonly DaubrelManager generator;
    private readonly PlayGrid preview = new();
    private readonly Text boardTitle = new("", Style.Title) { Grow = 1, MaxLines = 2 };
    private readonly Paragraph boardDescription = new();

    public RandomBoardPage(DaubrelManager generator)
    {
        this.generator = generator;
        generator.OnBoardChange += RefreshAppearance;
        var identify = new IconButton(Icons.Info, Translate.IdentifyBoard, IdentifyBoard);
        var buttons = new Column(
            new Row(
                new TextButton(Icons.Dice, Translate.NewRandom, generator.OnClickReroll) { Grow = 1 },
                new IconButton(Icons.Options, Translate.Options, generator.OnClickSettings),
                new IconButton(Icons.Edit, Translate.EditThisBoard, generator.OnClickEdit)),
            new TextButton(Icons.Swords, Translate.Play, generator.OnClickPlay) { Kind = ButtonKinds.Primary });

        // The buttons keep their place from roll to roll, whatever the length of the description.
        var about = new Panel(
            new Row(boardTitle, identify) { Height = 60 },
            new ScrollView(boardDescription) { Grow = 1 },
            buttons);
        var header = new PageHeader(Translate.Random) { BannerWidth = ShortTitleBannerWidth };
        var page = new BoardPage(header, preview.DragAndZoom, about);
        page.ShapeChanged += () =>
        {
            // The panel's size and place depend on IsWide, so they are set whenever the shape
            // changes: 440 high at the start of its space when wide, otherwise 300 high at the
            // end.
            about.Height = page.IsWide ? 440 : 300;
            about.AlignY = page.IsWide ? Align.Start : Align.End;
        };
        Add(page);
    }

    protected override void OnShow()
    {
        // Has to come before the refresh. Dropping a board raises no event, and it is the next
        // read of LatestRandomBoard that rolls a new one.
        generator.DropStaleBoard();
        RefreshAppearance();
    }

    /// <summary>
    /// Reads the board at the click, so it identifies the one on show even after a reroll.
    /// </summary>
    private void IdentifyBoard() => HelpManager.Instance.IdentifyBoard(generator.LatestRandomBoard);

    private void RefreshAppearance()
    {
        // The first read may generate the board. Later reads return the same one until it is
        // rerolled or dropped.
        var board = generator.LatestRandomBoard;
        preview.SetBoard(board.GetPlayableCopy());
        boardTitle.Value = board.name;
        boardDescription.Value = board.description;
    }
}
