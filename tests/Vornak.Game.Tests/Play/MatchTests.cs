/*
 * Runs Match objects directly, feeding them moves and frames and comparing the events they raise
 * with what was played. NewGame builds the state, the computers or the test supply the moves, and
 * Listen records the events; it has to be attached before Start, or the first ones are missed.
 * PlayOut starts a match, runs it to its end through RunUntil and disposes it, while tests that
 * need an exact moment call Update themselves with a chosen time. SlowView and RecordingRoom take
 * the places of the board view and the online room, so a test can see what the match hands to
 * them.
 */
using System.Diagnostics;
using Vornak.BoardView;
using Vornak.Notation;
using Vornak.Play;
using Vornak.Protocol;
using Vornak.Rules;
using Vornak.Services.History;

namespace Vornak.Tests.Play;

/// <summary>Whole games with no app, no stage and no page, beside the app's tests and on several threads at once.</summary>
[Collection(nameof(MatchTests))]
public sealed class MatchTests
{
    /// <summary>
    /// The step for tests that count frames by hand: 20 frames are 5 seconds of game time, 10 are
    /// 2.5.
    /// </summary>
    private const float FrameSeconds = 0.25f;

    /// <summary>
    /// Holds a board, the moves with White's first, and the result. The board is either a design ID
    /// or a position in notation, which NewGame tells apart.
    /// </summary>
    public static TheoryData<string, string, PlayStatus> Games => new()
    {
        { Constants.Designs.classicBoard, "f2f3 e7e5 g2g4 d8h4", PlayStatus.Player2Win },
        { "k7/8/8/2Q5/8/8/8/K7 w", "c5c7", PlayStatus.Stalemate },
        { "k7/8/8/8/8/8/1r6/K7 w", "a1b2", PlayStatus.InsufficientMaterial },
        { Constants.Designs.classicBoard, "g1f3 g8f6 f3g1 f6g8 g1f3 g8f6 f3g1 f6g8", PlayStatus.Repetition },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void ComputersPlayAGameToItsResult(string board, string moves, PlayStatus result)
    {
        var (match, script) = NewComputerGame(board, moves);
        var heard = Listen(match);

        Assert.Equal(result, PlayOut(match));
        Assert.Equal(script.Length, match.Board.MoveCount);
        Assert.Equal([.. script], heard.Played);
        // With no view attached, every move that is played must also land, in the same order.
        Assert.Equal(heard.Played, heard.Landed);
        Assert.Equal(1, heard.Starts);
        Assert.Equal([result], heard.Ends);
        Assert.Equal(result, match.GameState.playStatus);
        Assert.Equal(
            [PlayStatus.Precomputing, PlayStatus.ComputerThinking, PlayStatus.MoveAnimation],
            heard.Statuses.Take(3));
        // The pause is reported as a status of its own before the result, even though nobody is
        // looking.
        Assert.Equal([PlayStatus.GameJustEndedIntermission, result], heard.Statuses.TakeLast(2));
    }

    [Fact]
    public void GamesPlayedOnSeveralThreadsAtOnceKeepToThemselves()
    {
        const int Threads = 4;
        // Eight games over four threads: the index wraps round, so each row is played twice.
        var games = Enumerable.Range(0, 2 * Threads).Select(i => Games.ElementAt(i % Games.Count()));
        var results = games.AsParallel().WithDegreeOfParallelism(Threads).Select(game =>
        {
            var (match, script) = NewComputerGame((string)game[0], (string)game[1]);
            return (Expected: ((PlayStatus)game[2], script.Length), Actual: Play(match));
        }).ToList();

        Assert.All(results, game => Assert.Equal(game.Expected, game.Actual));

        // The tuple is evaluated from left to right, so the moves are counted after the game has
        // been played out.
        static (PlayStatus, int) Play(Match match) => (PlayOut(match), match.Board.MoveCount);
    }

    [Fact]
    public void ALocalGameIsMovedByThePeopleAtTheDevice()
    {
        var match = new Match(NewGame(Constants.Designs.classicBoard, PlayMode.HumanVersusHumanLocal), false);
        var heard = Listen(match);
        var moves = new Queue<string>(["f2f3", "e7e5", "g2g4", "d8h4"]);

        // The callback moves for both colours, as both are local people. PlayOut disposes the
        // match, so there is no using here.
        Assert.Equal(PlayStatus.Player2Win, PlayOut(match, onTurn: () => match.SubmitMove(Find(match, moves.Dequeue()))));
        Assert.DoesNotContain(PlayStatus.Precomputing, heard.Statuses);
        Assert.DoesNotContain(PlayStatus.ComputerThinking, heard.Statuses);
    }

    [Fact]
    public void AnAdventureGameRollsItsLootFromTheBoardsHistoryThatItIsHanded()
    {
        var first = NewAdventureGame(new());
        // Four moves by White against three scripted replies: the queen takes on f7 and mates
        // before a fourth is needed.
        var moves = new Queue<string>(["e2e4", "f1c4", "d1h5", "h5f7"]);
        Assert.Equal(PlayStatus.Player1Win, PlayOut(first, onTurn: () => first.SubmitMove(Find(first, moves.Dequeue()))));

        // What the records and the relics ask of a finished game needs no app.
        var won = first.GameState;
        Assert.True(won.HasWonLoot);
        Assert.False(won.IsLearn);
        Assert.Equal("cheron", won.ThemePack?.Name);
        // An unknown theme gives null, not an exception.
        Assert.Null(new GameSettings { themeID = "nowhere" }.ThemePack);

        // A board that the player has beaten at a harder level pays less than a first game; one handed no past games
        // pays nothing, and neither does a lesson, which is known as one with no adventure to say so.
        using var beaten = NewAdventureGame(new() { whiteWins = [0, 0, 0, 1] });
        using var unpaid = NewAdventureGame(null);
        using var lesson = NewAdventureGame(new(), "learn-rook1");
        // Starting is enough: the loot is rolled there, so these matches need no frames or moves.
        Array.ForEach([beaten, unpaid, lesson], match => match.Start());
        // The upper bound is one less than the first game's gems, so equal loot would fail.
        Assert.InRange(beaten.GameState.lootUponGameOver.WhiteGems, 1, first.GameState.lootUponGameOver.WhiteGems - 1);
        Assert.False(unpaid.GameState.lootUponGameOver.HasLoot);
        Assert.True(lesson.GameState.IsLearn);
        Assert.False(lesson.GameState.lootUponGameOver.HasLoot);

        static Match NewAdventureGame(BoardHistory? history, string board = Constants.Designs.classicBoard)
        {
            var game = NewGame(board, PlayMode.HumanVersusComputer);
            (game.gameSettings.isAdventure, game.gameSettings.themeID) = (true, "cheron");
            game.computerOpponent1 = new ScriptedPlayer("e7e5", "b8c6", "g8f6");
            // LootHistory is set before Start, which is when the loot is rolled from it.
            return new Match(game, isResumed: false) { LootHistory = history };
        }
    }

    [Fact]
    public void AResignationWhileTheComputerThinksStopsItAndItsLateMoveIsDropped()
    {
        var game = NewGame(Constants.Designs.classicBoard, PlayMode.HumanVersusComputer);
        // With no scripted moves it goes on thinking until Reply hands it one.
        var computer = new ScriptedPlayer();
        game.computerOpponent1 = computer;
        using var match = new Match(game, false);
        var heard = Listen(match);
        match.Start();
        RunUntil(match, () => match.PlayStatus == PlayStatus.WaitingForLocalHuman);
        match.SubmitMove(Find(match, "e2e4"));
        RunUntil(match, () => match.PlayStatus == PlayStatus.ComputerThinking);

        match.SetPlayStatus(PlayStatus.Player1Resign);
        computer.Reply("e7e5");
        // Five seconds of game time give the late reply a chance to be taken up if the match still
        // listened for it.
        for (var frame = 0; frame < 20; frame++)
        {
            match.Update(FrameSeconds);
        }

        Assert.Equal(PlayStatus.Player1Resign, match.PlayStatus);
        Assert.Equal(1, match.Board.MoveCount);
        Assert.Equal([PlayStatus.Player1Resign], heard.Ends);
        // Disposed here so that the computer can be checked afterwards; the using disposes it
        // again at the end, so Dispose has to bear a second call.
        match.Dispose();
        Assert.True(computer.HasBeenStopped);
    }

    [Fact]
    public void AShownMoveLandsWhenTheViewSaysSoAndNotBefore()
    {
        var view = new SlowView();
        var match = new Match(NewGame(Constants.Designs.classicBoard, PlayMode.HumanVersusHumanLocal), false)
        {
            View = view,
        };
        var heard = Listen(match);
        match.Start();
        match.SubmitMove(Find(match, "e2e4"));
        for (var frame = 0; frame < 10; frame++)
        {
            match.Update(FrameSeconds);
        }

        // After 2.5 seconds the move is still in animation, so time alone does not make it land.
        Assert.Equal((PlayStatus.MoveAnimation, "e2e4"), (match.PlayStatus, view.Shown.Single().UciCoordinates));
        Assert.Empty(heard.Landed);

        match.NotifyMoveAnimationFinished();
        match.Update(FrameSeconds);
        Assert.Equal((PlayStatus.WaitingForLocalHuman, 1), (match.PlayStatus, heard.Landed.Count));
    }

    [Fact]
    public void OnlineTheLocalMoveLeavesWithItsIncrementAndTheLocalClockCanLose()
    {
        var game = NewGame(Constants.Designs.classicBoard, PlayMode.HumanVersusHumanOnline);
        game.gameSettings.player1StartSeconds = game.gameSettings.player2StartSeconds = 10;
        game.gameSettings.player1IncrementSeconds = game.gameSettings.player2IncrementSeconds = 5;
        game.clockSeconds = [10, 10];
        var room = new RecordingRoom();
        var match = new Match(game, false) { Room = room };
        match.Start();

        match.Update(4);
        match.SubmitMove(Find(match, "e2e4"));
        // The clock sent is 10 - 4 + 5 = 11: the time used comes off first, then the increment
        // goes on. The move count is the one before this move.
        Assert.Equal(("e2e4", 0, 11f), (room.Sent.Single().Move.UciCoordinates, room.Sent[0].MoveCount, room.Sent[0].Clock));
        match.Update(FrameSeconds);
        Assert.Equal(PlayStatus.WaitingForRemoteHuman, match.PlayStatus);

        // The opponent's clock comes with their move, which is not sent back.
        match.SetClockSeconds(9);
        match.SubmitMove(Find(match, "e7e5"));
        match.Update(FrameSeconds);
        // The two short frames since the move was sent took nothing from the local 11 seconds.
        Assert.Equal([11f, 9f], game.clockSeconds);
        Assert.Single(room.Sent);

        // Twelve seconds are more than the 11 left, so the clock runs out in one frame.
        match.Update(12);
        Assert.Equal(PlayStatus.GameJustEndedIntermission, match.PlayStatus);
        // With isShown false the pause before the result is skipped, and one short frame is
        // enough.
        match.Update(FrameSeconds, isShown: false);
        Assert.Equal(PlayStatus.Player1ClockLoss, match.PlayStatus);
    }

    private static GameState NewGame(string board, PlayMode mode)
    {
        // A design is written out as text and parsed again, so the game does not get the
        // database's own board; other text is parsed as it is.
        var found = VKN.ParseBoard(DesignDatabase.HasBoard(board) ? VKN.ToVKN(DesignDatabase.GetBoard(board)) : board);
        return new(new(found.id, 1, 1, PlayAs.white, mode, PlayView.Normal), isPlayer1White: true, found);
    }

    /// <summary>White's moves come from computer 1 and black's from computer 2.</summary>
    private static (Match Match, string[] Script) NewComputerGame(string board, string moves)
    {
        var script = moves.Split(' ');
        var game = NewGame(board, PlayMode.ComputerVersusComputer);
        // Even positions are White's: "f2f3 e7e5 g2g4 d8h4" gives computer 1 f2f3 and g2g4, and
        // computer 2 e7e5 and d8h4.
        game.computerOpponent1 = new ScriptedPlayer([.. script.Where((_, i) => i % 2 == 0)]);
        game.computerOpponent2 = new ScriptedPlayer([.. script.Where((_, i) => i % 2 == 1)]);
        return (new Match(game, isResumed: false), script);
    }

    private static Heard Listen(Match match)
    {
        var heard = new Heard();
        match.GameStarted += _ => heard.Starts++;
        match.StatusChanged += change => heard.Statuses.Add(change.NewStatus);
        match.MovePlayed += played => heard.Played.Add(played.Move.UciCoordinates);
        match.MoveLanded += played => heard.Landed.Add(played.Move.UciCoordinates);
        match.GameEnded += game => heard.Ends.Add(game.playStatus);
        return heard;
    }

    /// <summary>Runs the game to its end, the way a page would, only with nobody looking.</summary>
    private static PlayStatus PlayOut(Match match, Action? onTurn = null)
    {
        using (match)
        {
            match.Start();
            RunUntil(match, () => match.HasEnded, onTurn);
            // The status is read before the using disposes the match, which the caller must not
            // run again.
            return match.PlayStatus;
        }
    }

    /// <summary>Frames take the time that really passes, so that a busy machine does not run the computer out of time.</summary>
    private static void RunUntil(Match match, Func<bool> isDone, Action? onTurn = null)
    {
        var clock = Stopwatch.StartNew();
        var lastFrame = TimeSpan.Zero;
        while (!isDone())
        {
            // A limit in real time, so that a stuck game fails and names its status instead of
            // hanging the run.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), $"The game stayed in {match.PlayStatus}.");
            // The callback is expected to submit a move. Without one, a person's turn just passes
            // frames.
            if (match.PlayStatus == PlayStatus.WaitingForLocalHuman && onTurn is not null)
            {
                onTurn();
            }
            else if (match.PlayStatus is PlayStatus.Precomputing or PlayStatus.ComputerThinking)
            {
                // The computer works on a thread of its own.
                Thread.Sleep(1);
            }

            // Nobody looks, so the pause before a result is skipped.
            var now = clock.Elapsed;
            // Passes only the time since the last frame: if frames begin at 0.010 and 0.013
            // seconds, the second gets 0.003.
            match.Update((float)(now - lastFrame).TotalSeconds, isShown: false);
            lastFrame = now;
        }
    }

    /// <summary>
    /// Single throws when no legal move has these coordinates or when several do, so call it only
    /// once the move before has landed.
    /// </summary>
    private static Move Find(Match match, string move) =>
        match.Board.LegalMoves.Single(legal => legal.UciCoordinates == move);

    /// <summary>
    /// Collects what Listen hears, in the order in which the match raises it, so tests can compare
    /// whole sequences.
    /// </summary>
    private sealed class Heard
    {
        public int Starts { get; set; }

        public List<PlayStatus> Statuses { get; } = [];

        public List<string> Played { get; } = [];

        public List<string> Landed { get; } = [];

        public List<PlayStatus> Ends { get; } = [];
    }

    private sealed class SlowView : IGameView
    {
        public List<Move> Shown { get; } = [];

        /// <summary>
        /// Returning true makes the match hold the move until NotifyMoveAnimationFinished is
        /// called.
        /// </summary>
        public bool ShowMove(Move move)
        {
            Shown.Add(move);
            return true;
        }
    }

    /// <summary>
    /// Keeps the moves that the match sends and does nothing else: there are no players, and a draw
    /// offer is ignored.
    /// </summary>
    private sealed class RecordingRoom : IGameRoom
    {
        public List<(Move Move, int MoveCount, float Clock)> Sent { get; } = [];

        public bool IsHostLocal => true;

        public Parcel?[] Players => [null, null];

        public Parcel? Opponent => null;

        public void SendMove(Move move, int moveCount, float clockSeconds) => Sent.Add((move, moveCount, clockSeconds));

        public void OfferDraw()
        {
        }
    }
}
