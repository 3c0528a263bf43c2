/*
 * Turns designs and loot into lists of image-and-text panels and shows them as popups.
 * IdentifyDesign picks the path by type: a piece gets its description, the designs that need it
 * and its status, while a board gets its picture, a possible damage warning, its pieces, the play
 * results and its status. The Describe helpers return sequences that may be empty, so a section
 * without content simply vanishes from the popup. Setup registers the rules page, and Game stays
 * null until it is set, which the code that reads it has to allow for.
 */
using Vornak.AI;
using Vornak.Notation;
using Vornak.Rules;
using Vornak.Services.History;
using Vornak.Services.Rewards;

namespace Vornak.Help;

/// <summary>Answers "what is this?" about a square, a piece, a board or some loot.</summary>
public sealed partial class HelpManager : Singleton<HelpManager>
{
    /// <summary>
    /// Limits the lines in the "required by" panel, counting the closing line that says how many
    /// more there are.
    /// </summary>
    private const int MostRequiringNames = 6;

    private static ResourceManager Resources => ResourceManager.Instance;

    private static PopupManager Popups => PopupManager.Instance;

    /// <summary>The game on the play page, once that page has been set up.</summary>
    public IGameFacts? Game { get; set; }

    public void IdentifyDesign(Design design)
    {
        switch (design)
        {
            case Piece piece:
                IdentifyPiece(piece);
                break;
            case Board board:
                IdentifyBoard(board);
                break;
        }
    }

    public void IdentifyPiece(Piece piece) =>
        Popups.ShowImageTextPopup([DescribePiece(piece), .. DescribeDependants(piece), .. DescribeStatus(piece)]);

    /// <summary>
    /// An empty nameOverride means that the board's own name is the title. The description is shown
    /// only when the language is English.
    /// </summary>
    public void IdentifyBoard(Board board, string nameOverride = "")
    {
        Log.Info($"IdentifyBoard id={board.id} name={board.name}");
        List<ImageTextData> panels =
        [
            new(
                new BoardPicture(board, Resources.GetThemePackFromProfile()).Sprite,
                nameOverride.Length > 0 ? nameOverride : board.name,
                TranslationManager.Instance.IsEnglish ? board.description : ""),
        ];
        if (board.isMaybeBroken)
        {
            panels.Add(new(Sprites.RedCross, "", Translate.TipDesignMightBeBroken));
        }

        // Pieces that the board names but the database lacks are dropped; the rest run from the
        // lowest estimated value to the highest.
        panels.AddRange(GetStoredPieces(board.GetPossiblePieceIDs())
            .OrderBy(piece => Brontile.EstimatePieceValue(piece.id, checkableIsValuable: true))
            .Select(DescribePiece));
        // A board that was never played gets no results panel, which would otherwise hold a legend
        // and no numbers.
        if (ProfileManager.Instance.GetBoardHistory(board.id) is { TotalPlayCount: > 0 } history)
        {
            panels.Add(new(Sprites.Statistics, Translate.PlayHistory, DescribeResults(history)));
        }

        Popups.ShowImageTextPopup([.. panels, .. DescribeStatus(board)]);
    }

    /// <summary>
    /// The builder is passed on as a delegate, so registering the page does not build it here.
    /// </summary>
    protected override void Setup() => NavigationManager.Instance.AddPage(PageTypes.Rules, RulesPage.Build);

    /// <summary>A board may name a piece that has since been deleted; there is nothing to say about that one.</summary>
    public void ExplainLoot(Loot loot)
    {
        // Loot without tally relics opens no popup at all.
        if (loot.HasTallyRelics)
        {
            Popups.ShowImageTextPopup(loot.TallyRelics.Select(relic => relic.ImageTextData));
        }
    }

    /// <summary>
    /// Checks each id with HasPiece before the lookup, so the null-forgiving operator is only
    /// applied to ids the database has just confirmed. Order and repeats are kept as given.
    /// </summary>
    private static IEnumerable<Piece> GetStoredPieces(IEnumerable<string> ids) =>
        ids.Where(DesignDatabase.HasPiece).Select(id => DesignDatabase.GetPiece(id)!);

    private static ImageTextData DescribePiece(Piece piece) =>
        new(GetSprites(piece, isWhite: true), piece.name, piece.description);

    /// <summary>
    /// The piece's own sprite comes first, followed by the emblems of its powers in the order that
    /// PiecePower.Of returns them.
    /// </summary>
    private static Sprite[] GetSprites(Piece piece, bool isWhite) =>
        [Resources.GetSpriteForPiece(piece, isWhite), .. PiecePower.Of(piece).Select(power => power.Sprite)];

    private static IEnumerable<ImageTextData> DescribeDependants(Piece piece)
    {
        var names = DesignDatabase.GetDesignsRequiringThis(piece)
            .Select(design => design.name)
            .Order(StringComparer.OrdinalIgnoreCase)
            .ToList();
        // Six names are all listed. Seven become five names and "2 more", so the last line stands
        // for at least two designs and the panel stays at six lines.
        if (names.Count > MostRequiringNames)
        {
            const int Listed = MostRequiringNames - 1;
            names = [.. names.Take(Listed), string.Format(Translate.NumberMore, names.Count - Listed)];
        }

        // A locked piece gets no such panel, even when designs require it.
        if (names.Count > 0 && !piece.IsLocked)
        {
            yield return new(Sprites.RequiredBy, Translate.RequiredBy, string.Join('\n', names));
        }
    }

    /// <summary>
    /// Explains where a design comes from, except on the play page. The first checks are
    /// independent, so a design can collect several panels.
    /// </summary>
    private static IEnumerable<ImageTextData> DescribeStatus(Design design)
    {
        if (NavigationManager.Instance.CurrentPageType == PageTypes.Play)
        {
            yield break;
        }

        if (design.isUniversal)
        {
            yield return new(Sprites.Locked, Translate.Universal, Translate.ExplainHubUniversal);
        }

        if (design.IsDownloaded)
        {
            yield return new(Sprites.Downloaded, Translate.Imported, Translate.ExplainHubImported);
        }

        // Being shared wins over being created here: a local design that has been uploaded shows
        // only the shared panel of these two.
        if (design.IsUploadedByLocal)
        {
            yield return new(Sprites.Uploaded, Translate.SharedOnline, Translate.ExplainHubShared);
        }
        else if (design.wasCreatedLocally)
        {
            yield return new(Sprites.UserContent, Translate.CreatedByYou, Translate.ExplainHubUserContent);
        }
    }

    private static string DescribeResults(BoardHistory history)
    {
        // White's blocks come before Black's, each with difficulties rising from 0. Pairings
        // without a result are skipped, so no row of zeros is written for them.
        var blocks =
            from isWhite in new[] { true, false }
            from difficulty in Enumerable.Range(0, Constants.DifficultyChoiceCount)
            where history.GetResultCount(isWhite, difficulty) > 0
            select DescribeResults(history, isWhite, difficulty);
        return $"{Translate.WinsLossesDraws}\n{string.Concat(blocks)}";
    }

    private static string DescribeResults(BoardHistory history, bool isWhite, int difficulty)
    {
        const string Indent = "          ";
        var numeral = Constants.GetDifficultyTextFromInt(difficulty);
        var heading = string.Format(Translate.PlayingAsOnDifficulty, GetColorWord(isWhite), numeral);
        // The counts follow the numeric order of HistoryResultTypes, while the legend above them
        // is one fixed text. Changing the enum's order would put the numbers under the wrong
        // words. Results that did not occur stay in the row to keep the others in place.
        var counts = Enum.GetValues<HistoryResultTypes>()
            .Select(result => history.GetResultCount(isWhite, difficulty, result));
        return $"\n{heading}\n{Indent}{string.Join('/', counts)}";
    }

    private static string GetColorWord(bool isWhite) => isWhite ? Translate.White : Translate.Black;
}
