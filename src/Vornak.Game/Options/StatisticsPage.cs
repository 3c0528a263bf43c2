/*
 * Shows the totals of wins, losses and draws, then one table for each side the player can take,
 * with a row for each difficulty. The page keeps an empty scroll panel from its construction and
 * refills it from the play history at each showing, so the counts are current. The totals and the
 * table columns all follow the same array of results, which keeps headings and numbers in step.
 */
using Vornak.Rules;
using Vornak.Services.History;

namespace Vornak.Options;

/// <summary>The player's results against the computer, on all boards together.</summary>
public sealed class StatisticsPage : ColumnPage
{
    /// <summary>
    /// The order of the enum's values sets the order of the totals and of the table columns.
    /// </summary>
    private static readonly HistoryResultTypes[] results = Enum.GetValues<HistoryResultTypes>();

    private readonly ScrollPanel sheet = new();

    public StatisticsPage() => Add(new PageHeader(Translate.Statistics), sheet);

    protected override void OnShow()
    {
        var history = ProfileManager.Instance.PlayHistory.TotalHistory;
        var totals = results.Select(result => BuildTotal(history.GetResultCount(result), GetName(result)));
        sheet.Content.SetChildren(
            new Grid(totals) { Columns = results.Length },
            BuildTable(history, isWhite: true),
            BuildTable(history, isWhite: false));
    }

    private static string GetName(HistoryResultTypes result) => result switch
    {
        HistoryResultTypes.Win => Translate.Wins,
        HistoryResultTypes.Loss => Translate.Losses,
        _ => Translate.Draws,
    };

    private static Column BuildTotal(int count, string name) => new(
        new Text($"{count}", Style.Display) { TextAlign = Align.Center, MaxLines = 1 },
        new Caption(name) { TextAlign = Align.Center })
    {
        Background = Style.Well,
        Padding = Style.Gap,
        Spacing = 0,
    };

    /// <summary>
    /// The isWhite argument is the player's own side, so the opponent's picture gets the opposite
    /// colour.
    /// </summary>
    private static Column BuildTable(BoardHistory history, bool isWhite)
    {
        var heading = BuildLine(
            new Heading(isWhite ? Translate.White : Translate.Black) { MaxLines = 1 },
            results.Select(result => new Caption(GetName(result))));
        // Difficulties run from 0 to one less than the count, and each gives a line.
        var lines = Enumerable.Range(0, Constants.DifficultyChoiceCount).Select(difficulty => BuildLine(
            BuildOpponent(difficulty, isWhite: !isWhite),
            results.Select(result => new Paragraph($"{history.GetResultCount(isWhite, difficulty, result)}"))));
        return new Column([heading, new Divider(), .. lines]) { Spacing = Style.HalfGap };
    }

    private static Row BuildOpponent(int difficulty, bool isWhite)
    {
        // Sprite labels are asked for one higher than the difficulty: difficulty 0 uses the label
        // for 1, though its text below is looked up with 0.
        var label = ResourceManager.Instance.GetSpriteLabelForDifficulty(difficulty + 1);
        return new Row(
            new Image(PieceArt.Get(label, isWhite)) { Side = 40 },
            new Text(Constants.GetDifficultyTextFromInt(difficulty), Style.Label));
    }

    /// <summary>
    /// The first node and the cells all grow equally, in the heading as in the rows, so that the
    /// columns line up.
    /// </summary>
    private static Row BuildLine(Node first, IEnumerable<Text> cells)
    {
        var line = new Row(first);
        first.Grow = 1;
        foreach (var cell in cells)
        {
            cell.Grow = 1;
            cell.TextAlign = Align.Center;
            line.Add(cell);
        }

        return line;
    }
}
