/*
 * Plays the path of a new player in one long test, from the first lesson to a paid gate and a
 * restart, mostly by clicks on the running app. Each step builds on the progress left by the one
 * before, so their order matters. StartLevel opens a level, after which WinFirstLesson picks safe
 * moves one at a time, while WinWithRelic plans a whole mating line and scripts the opponent to
 * follow it. Both search on a copy of the game's board and play the result by clicking squares.
 */
using Vornak.Adventure.Bag;
using Vornak.Adventure.Map;
using Vornak.Adventure.Relics;
using Vornak.Languages;
using Vornak.Play;
using Vornak.Rules;
using Vornak.Services.Pictures;
using Vornak.Services.Profile;
using Vornak.Services.Rewards;
using Vornak.Shell;
using Vornak.Testing;
using Vornak.Tests.Play;

namespace Vornak.Tests.Adventure;

public sealed class JourneyTests : IDisposable
{
    private readonly TestApp app = TestApp.Start();

    private static LootBag Bag => ProfileManager.Instance.LootBag;

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_new_player_learns_leaves_school_wins_loot_pays_a_gate_and_finds_it_all_kept()
    {
        app.Click(Translate.Adventure);
        WinFirstLesson();
        app.Click(Translate.Continue);
        Assert.Equal((PageTypes.AdventureMap, "learn-rook2"), (app.Page, app.Adventure.LastSelectedBoardID));
        Assert.False(Bag.HasLoot);

        app.ClickOnMap("learn-rook2");
        // Skipping the school opens its gate without winning the remaining lessons, which is why
        // the list of clear nodes below holds school-gate but not learn-rook2.
        app.Click(Translate.SkipChessSchool);
        Assert.True(app.OnMap<MapNode>("shape-river1").IsVisible);

        WinWithRelic("small-shore1");
        Assert.Equal(TumbleStatus.Tumbling, app.TumbleStatus);
        app.WaitUntil(() => app.TumbleStatus == TumbleStatus.Finished);
        var finds = Bag.TallyRelics;
        Assert.NotEmpty(finds);

        // The long road to the next gate is not played out.
        app.RecordVictory("ranged1");
        app.Click(Translate.ReturnToMap);
        Assert.True(app.Shows($"{Bag.WhiteGems}"));
        var gate = app.OnMap<GateNode>("forest-gate");
        // The first click comes with too few gems and must leave the gate shut.
        app.ClickOnMap(gate.Name);
        Assert.False(gate.IsOpen);

        // Tops the purse up to the gate's white cost plus 3 and exactly its black cost, so that
        // paying leaves 3 white and 0 black gems after the restart.
        ProfileManager.Instance.AddGems(gate.WhiteCost - Bag.WhiteGems + 3, gate.BlackCost - Bag.BlackGems);
        app.ClickOnMap(gate.Name);
        Assert.True(app.OnMap<CloudNode>("forest-cloud").CloudUI.IsFading);

        // The restart comes while the cloud is still fading, so the open gate must have been saved
        // without waiting for the animation.
        app.Restart();
        app.Click(Translate.Adventure);
        Assert.Equal(new(3, 0), Bag.Gems);
        Assert.Equal(finds, Bag.TallyRelics);
        Assert.Equal(
            ["learn-rook1", "small-shore1", "school-gate", "ranged1", "forest-gate"],
            app.Adventure.Nodes.Where(node => node is not CloudNode && node.IsClear()).Select(node => node.Name));
        Assert.False(app.OnMap<CloudNode>("forest-cloud").View.IsShown);
        app.ClickOnMap("nature2");
        Assert.Equal(PageTypes.AdventureSelectedNode, app.Page);
    }

    /// <summary>A game in which Black helps White to give mate, in exactly so many plies.</summary>
    private static List<Move>? FindHelpmate(Board board, int plies)
    {
        // An empty list means that mate is on the board and the line is complete; null means that
        // this branch fails. Callers must keep the two apart.
        if (plies == 0)
        {
            return board.IsCheckmate() ? [] : null;
        }

        // The moves are copied to a list because the loop plays and takes back moves on the same
        // board.
        foreach (var move in board.LegalMoves.ToList())
        {
            var undo = board.PlayMove(move);
            var rest = FindHelpmate(board, plies - 1);
            // Taken back before the result is looked at, so the board is restored whether or not a
            // line was found.
            board.UnplayMove(undo);
            if (rest is not null)
            {
                return [move, .. rest];
            }
        }

        return null;
    }

    /// <summary>
    /// A gap of one space gives "e2 e4" for clicking squares, and an empty gap gives "e2e4" for the
    /// scripted player.
    /// </summary>
    private static string Spell(Move move, string gap) =>
        Move.GetUciCoordinate(move.x1, move.y1) + gap + Move.GetUciCoordinate(move.x2, move.y2);

    private void StartLevel(string boardID)
    {
        app.ClickOnMap(boardID);
        app.DismissNotices();
        app.Click(Translate.Play);
        app.WaitForTurn();
    }

    /// <summary>The pawns stand still, so the rook wins by taking what it can and keeping out of reach.</summary>
    private void WinFirstLesson()
    {
        StartLevel("learn-rook1");
        // A fixed seed makes the same lesson play out in the same way on each run.
        var random = new Random(1);
        while (app.Game.board.BlackPieces.Count > 0)
        {
            app.WaitForTurn();
            var board = app.Game.board.GetPlayableCopy();
            // Captures get key 0 and quiet moves a random key from 1 to 100, so captures are tried
            // first. Sorting reads the moves in full before the first is handed out, so IsSafe may
            // then play on the same board.
            var moves = board.LegalMoves.OrderBy(move => move.IsCapture ? 0 : 1 + random.Next(100));
            app.ClickSquares(Spell(moves.First(move => IsSafe(board, move)), " "));
        }

        Assert.Equal(PlayStatus.Player1Win, app.WaitForResult());

        static bool IsSafe(Board board, Move move)
        {
            var undo = board.PlayMove(move);
            // A move is safe if Black has no capture in reply, or if the turn is White's again and
            // Black cannot answer.
            var isSafe = board.WhiteToPlay || board.LegalCaptureMoves.Count == 0;
            board.UnplayMove(undo);
            return isSafe;
        }
    }

    private void WinWithRelic(string boardID)
    {
        StartLevel(boardID);
        var board = app.Game.board.GetPlayableCopy();
        // The lengths are odd because White makes the first and the last move. Select is lazy, so
        // the longer and costlier searches run only when the shorter ones find nothing; First
        // throws if none does.
        var line = ((int[])[3, 5, 7]).Select(plies => FindHelpmate(board, plies)).First(found => found is not null)!;
        // White's moves have the even indexes and Black's the odd ones: a line of 3 plies gives
        // moves 0 and 2 to click and reply 1 to script.
        var replies = line.Where((_, i) => i % 2 == 1).Select(move => Spell(move, ""));
        app.Game.computerOpponent1 = new ScriptedPlayer([.. replies]);

        // More relics than squares, so that the second move cannot miss.
        foreach (var label in ResourceManager.Instance.SpriteIDs.Take(64))
        {
            RelicManager.Instance.BuryPieceRelic(label, 2, 10);
        }

        foreach (var move in line.Where((_, i) => i % 2 == 0))
        {
            app.WaitForTurn();
            app.ClickSquares(Spell(move, " "));
        }

        Assert.Equal(PlayStatus.Player1Win, app.WaitForResult());
    }
}
