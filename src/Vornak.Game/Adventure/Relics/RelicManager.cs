using Vornak.Play;
using Vornak.Rules;
using Vornak.Services.Rewards;

namespace Vornak.Adventure.Relics;

/// <summary>Hides relics in adventure games, brings them up on the board, and awards the lightning badges.</summary>
public sealed partial class RelicManager : Singleton<RelicManager>
{
    /// <summary>A newcomer has enough to learn: relics wait until this many games have been finished.</summary>
    public const int GamesBeforeRelics = 10;

    private const int EarlyRevealMove = 3;
    private const int EarlyRevealDuration = 20;
    private const string ScrollBearerID = "elephant";

    private readonly List<BuriedRelic> buriedRelics = [];

    /// <summary>The relics of the running or latest game, including those that have come and gone.</summary>
    public IReadOnlyList<BuriedRelic> BuriedRelics => buriedRelics;

    public IReadOnlyList<string> SpriteLabelsNotInAdventure => field ??=
    [
        .. ResourceManager.Instance.SpriteIDs
            .Except(AdventureManager.Instance.AdventureBoards.SelectMany(GetSpriteLabelsFromBoard)),
    ];

    private static ProfileManager Profile => ProfileManager.Instance;

    /// <summary>Where the relics come up: the board of the play page.</summary>
    private static IGamePage Page => PlayManager.Instance;

    private static bool ManyRelics => DebugManager.Instance.ManyRelics;

    public static List<string> GetSpriteLabelsFromBoard(Board board) =>
        board.GetPossiblePieces().ConvertAll(piece => piece.spriteLabel);

    /// <summary>Replaces the last game's relics. What a resumed game has yielded is not hidden again.</summary>
    public void BuryRelics(GameState gameState)
    {
        buriedRelics.ForEach(buried => buried.tileRelicUI?.Detach());
        buriedRelics.Clear();
        nextMoveCount = gameState.board.MoveCount;
        if (!HidesRelics(gameState))
        {
            return;
        }

        var held = new Loot { relics = [.. Profile.LootBag.Relics, .. gameState.lootUponGameOver.Relics] };
        BuryScroll(gameState, held);
        BuryTheme(gameState, held);
        new RelicBurial(this, gameState, held).BuryPieceRelics();
        Log.Info($"Buried {buriedRelics.Count} relics for game on '{gameState.BoardID}':\n"
            + string.Join('\n', buriedRelics));
    }

    /// <summary>A move or a duration that is left out is drawn at random.</summary>
    public void BuryPieceRelic(string spriteID, int? revealMoveCount = null, int? revealDuration = null)
    {
        Log.Info($"BuryPieceRelic '{spriteID}'");
        var relic = Relic.NewPieceSprite(spriteID);
        buriedRelics.Add(new(relic, revealMoveCount ?? Rand.Int(3, 50), revealDuration ?? Rand.Int(10, 40)));
    }

    private static bool HidesRelics(GameState game) => game.IsAdventure
        && !AdventureManager.Instance.IsLearnBoard(game.board)
        && (Profile.PlayHistory.TotalHistory.TotalPlayCount >= GamesBeforeRelics || ManyRelics)
        && Profile.LootBag.PieceRelicsNotInBag.Count > 0;

    private void BuryScroll(GameState game, Loot held)
    {
        // One scroll to a game, however often it is resumed.
        var hasScroll = game.board.GetPastAndFuturePieceIDs().Contains(ScrollBearerID) || ManyRelics;
        if (hasScroll && !game.lootUponGameOver.HasScrolls)
        {
            BuryOneOf(Scrolls.ElephantScrolls.Except(held.ScrollIDs).Select(Relic.NewScroll), EarlyRevealMove);
        }
    }

    private void BuryTheme(GameState game, Loot held)
    {
        var lacking = Themes.All.Except(held.ThemeIDs).ToList();
        if (lacking.Contains(game.ThemeID))
        {
            BuryOneOf([Relic.NewTheme(game.ThemeID)], EarlyRevealMove);
        }
        else if (ManyRelics)
        {
            BuryOneOf(lacking.Select(Relic.NewTheme), EarlyRevealMove + 1);
        }
    }

    private void BuryOneOf(IEnumerable<Relic> relics, int revealMoveCount)
    {
        if (relics.ToList() is [_, ..] choices)
        {
            buriedRelics.Add(new(choices.RandomChoice(), revealMoveCount, EarlyRevealDuration));
        }
    }
}
