/*
 * Checks relics on the board during play: when they appear, how a move picks them up, when they
 * leave, and what the bag keeps. Each test starts a game against a ScriptedPlayer, calls
 * CoverTheBoard so that a find is certain, and plays set moves. Finds gather in the game's
 * lootUponGameOver, and reach the profile's bag when the game is won. Restarts in mid-game check
 * that this loot is saved along the way.
 */
using Vornak.Adventure.Bag;
using Vornak.Adventure.Relics;
using Vornak.Languages;
using Vornak.Rules;
using Vornak.Services.Pictures;
using Vornak.Services.Profile;
using Vornak.Testing;
using Vornak.Tests.Play;

namespace Vornak.Tests.Adventure.Relics;

public sealed class RelicsOnBoardTests : PlayTest
{
    private static Board Corners => SampleBoards.Build(4, "KING@a1 PAWN@a2 king@d4");

    [Fact]
    public void A_relic_that_is_picked_up_outlasts_a_restart_tumbles_into_the_bag_and_is_kept()
    {
        // The open gate and the recorded win bring classic-chess within reach on the map.
        ProfileManager.Instance.SaveGateStatus(App.Adventure.LearnGate.Name, isOpen: true);
        App.RecordVictory("shape-river1");
        App.Click(Translate.Adventure);
        App.ClickOnMap("classic-chess");
        App.DismissNotices();
        App.Click(Translate.White, Translate.Play);
        App.WaitForTurn();
        // These replies let White mate on f7 with queen and bishop, so the game is won in four
        // moves.
        App.Game.computerOpponent1 = new ScriptedPlayer("e7e5", "b8c6");
        // The gems at stake are fixed from the start of the game, so they can be compared with the
        // bag at the end.
        var gems = App.Game.lootUponGameOver.Gems;
        CoverTheBoard(revealMoveCount: 2, revealDuration: 10);
        PlayTurns("e2 e4");
        // Relics are revealed by White's second turn. The one on c4 is noted first, because the
        // bishop picks it up by landing there.
        var find = App.RevealedRelics.Single(buried => buried.position == TestApp.ParseSquare("c4")).relic;
        PlayTurns("f1 c4");

        App.Restart();
        App.WaitForTurn();
        // The resumed game needs a script of its own, holding just the one reply that is still to
        // come.
        App.Game.computerOpponent1 = new ScriptedPlayer("g8f6");
        PlayTurns("d1 h5");
        App.ClickSquares("h5 f7");
        App.WaitForResult();
        Assert.Equal(TumbleStatus.Tumbling, App.TumbleStatus);
        Assert.Contains(find, App.LootDisplay.Tumble.Underway);
        Assert.True(App.Game.lootUponGameOver.HasBadges);
        App.WaitUntil(() => App.TumbleStatus == TumbleStatus.Finished);

        App.Restart();
        Assert.Equal(gems, ProfileManager.Instance.LootBag.Gems);
        Assert.Equal([find], ProfileManager.Instance.LootBag.TallyRelics);
        App.OpenLootBag();
        App.Click(App.FindPocket(find));
        App.WaitForPopup(find.Label);
    }

    [Fact]
    public void Relics_take_the_free_squares_one_each_and_leave_when_their_time_is_up()
    {
        StartAdventure(Corners, "d4d3", "d3d4");
        CoverTheBoard(revealMoveCount: 2, revealDuration: 2);
        PlayTurns("a1 b1");
        var free = App.Game.board.WalkableTiles.Except(App.Game.board.WhitePieces).ToHashSet();
        Assert.Equal(free, App.RevealedRelics.Select(buried => buried.position).ToHashSet());
        // Comparing sets would hide two relics on one square; the equal counts rule that out.
        Assert.Equal(free.Count, App.RevealedRelics.Count);

        PlayTurns("b1 a1");
        // The second turn ends the relics' time. The king's step back to a1 picked one up, and the
        // others leave.
        Assert.Empty(App.RevealedRelics);
        Assert.Single(App.Game.lootUponGameOver.TallyRelics);
        // The views of departed relics stay for a short animation, so they are checked after the
        // relics themselves.
        App.Wait(1.1);
        Assert.Empty(App.Nodes.OfType<TileRelicUI>());

        // Resigning forfeits the relic picked up above: nothing tumbles and the bag stays empty.
        App.Click(Translate.Menu, Translate.Resign, Translate.Yes);
        App.WaitForResult();
        Assert.Equal(TumbleStatus.Hidden, App.TumbleStatus);
        Assert.False(ProfileManager.Instance.LootBag.HasLoot);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_passed_turn_loses_no_relic_unless_relics_are_switched_off(bool showRelics, int finds)
    {
        Options.showRelics = showRelics;
        // The two pawns block each other on the d-file, so Black has no move and the turn passes
        // back to White. The rook's two moves thus follow without a reply, and the relic it finds
        // must survive the restart.
        var board = SampleBoards.Build(4, "ROOK@a1 PAWN@d2 pawn@d3");
        board.boardRules.noMovesSkipTurn = true;
        StartAdventure(board);
        CoverTheBoard(revealMoveCount: 1, revealDuration: 10);
        PlayTurns("a1 a2", "a2 a3");

        App.Restart();
        Assert.Equal(finds, App.Game.lootUponGameOver.TallyRelics.Count);
    }

    /// <summary>Buries more relics than there are squares, so that any move finds one.</summary>
    private static void CoverTheBoard(int revealMoveCount, int revealDuration)
    {
        foreach (var label in ResourceManager.Instance.SpriteIDs.Take(64))
        {
            RelicManager.Instance.BuryPieceRelic(label, revealMoveCount, revealDuration);
        }
    }

    private void StartAdventure(Board board, params string[] replies)
    {
        var game = TestApp.NewAdventureGame(board);
        // The script is in place before the game starts, so the computer's first reply already
        // comes from it.
        game.computerOpponent1 = new ScriptedPlayer(replies);
        App.StartGame(game);
        App.WaitForTurn();
    }
}
