/*
 * Checks what the play grid shows against the board it is given: flights and fading pieces,
 * facing, influencer ties and tile rules. A test shows a sample board, plays moves through Play,
 * which changes the board and starts the animation, and then lets time pass with Step, Wait or
 * Settle. The moment of the check matters, since some results exist only during an animation and
 * others only after it. Display options are changed through the profile's menu settings.
 */
using Vornak.Art;
using Vornak.BoardView;
using Vornak.Rules;
using Vornak.Services.Profile;
using Vornak.Testing;

namespace Vornak.Tests.BoardView;

public sealed class PlayGridTests : BoardViewTest
{
    /// <summary>
    /// Capitals make a white piece and small letters a black one. The trailing space lets further
    /// pieces be appended directly.
    /// </summary>
    private const string Kings = "KING@e1 king@e8 ";

    private static MenuSettings Options => ProfileManager.Instance.MenuSettings;

    /// <summary>
    /// Castling is written as the king moving to its rook's square, yet two pieces fly. The archer
    /// stays put and only a shot flies. In the en passant case the victim fades on b4, not on b3
    /// where the capturing pawn lands.
    /// </summary>
    [Theory]
    [InlineData("ROOK@a1 knight@a7", "a1a7", "rook>a7", "a7")]
    [InlineData("ROOK@h1", "e1h1", "rook>f1 king>g1", "")]
    [InlineData("ARCHER@a1 knight@d4", "a1d4", "shot>d4", "d4")]
    [InlineData("PAWN@b2 pawn@c4", "b2b4 c4b3", "pawn>b3", "b4")]
    public void A_move_flies_its_pieces_and_fades_its_victim(string pieces, string moves, string flights, string victim)
    {
        Show(SampleBoards.Build(8, Kings + pieces));
        foreach (var move in moves.Split(' '))
        {
            // Waits out the previous move, so that the animation examined below belongs to the
            // last one alone.
            Settle();
            Play(move);
        }

        App.Wait(0.35);
        Grid.RefreshAppearance();
        var animation = Grid.MoveAnimation!;
        Assert.Equal(flights, string.Join(' ', animation.Flights.Select(flight =>
            $"{(flight.IsProjectile ? "shot" : flight.Slot.ID)}>{Name(flight.Target)}")));
        // A victim is found as a piece still shown on its square at less than full opacity, so the
        // check has to fall before the fade ends.
        Assert.Equal(victim, string.Concat(Constants.AllBoardPoints
            .Where(point => Grid.GetTileUI(point).PieceSlot.HasPiece && animation.GetOpacityAt(point) < 1)
            .Select(Name)));
    }

    [Fact]
    public void After_every_move_of_a_game_the_squares_show_the_board()
    {
        Options.animationSpeed = 2;
        // The fixed seed repeats the same choices on each run, so a failure can be replayed.
        var (random, finished, played) = (new Random(7), 0, 0);
        Grid.OnFinishedMoveAnimation += () => finished++;
        Show(SampleBoards.Ruins);
        for (; played < 150 && Grid.Board.LegalMoves is { Count: > 0 } moves; played++)
        {
            Play(moves[random.Next(moves.Count)].UciCoordinates);
            App.Step();

            Assert.All(Constants.AllBoardPoints, point =>
                Assert.Equal(Grid.Board.GetPieceAt(point).ID, Grid.GetTileUI(point).PieceSlot.ID));
            // The gate on d6 can open and close as pieces move, so its picture is checked against
            // the board after every move.
            var isClosed = Grid.Board.IsUnwalkablePortcullis(TestApp.ParseSquare("d6"));
            var gate = isClosed ? Sprites.PortcullisClosed : Sprites.PortcullisOpen;
            Assert.Same(gate, App.Square("d6").TileRule?.Background);
        }

        // The last move also gets just one step, so its animation must have reported its end by
        // then. A missing or repeated report breaks the count.
        Assert.Equal(played, finished);
    }

    [Fact]
    public void Pieces_face_the_side_to_move_even_after_a_passed_turn()
    {
        Show(SampleBoards.Classic);
        Grid.PlayView = PlayView.TurnRotated;
        Play("e2e4");
        App.Step();
        // Black is to move already, but the pieces must not turn until the animation has ended.
        Assert.False(Grid.IsWhiteRotated);

        Settle();
        Assert.True(Grid.IsWhiteRotated && Grid.IsBlackRotated);

        // A passed turn has no animation whose end could trigger the turning, so a single step
        // must be enough.
        Grid.Board.PlayEmptyMove();
        App.Step();
        Assert.False(Grid.IsWhiteRotated || Grid.IsBlackRotated);

        Play("d2d4");
        Settle();
        Assert.True(Grid.IsWhiteRotated && Grid.IsBlackRotated);
    }

    /// <summary>
    /// The white influencer on d4 has a white pawn on c4 and a black one on e5. The rows cover
    /// acting on both, on the enemy only, on its own side only, and on both again with the other
    /// effect.
    /// </summary>
    [Theory]
    [InlineData("ANCHOR", "restrictorChain>c4 restrictorChain>e5")]
    [InlineData("MEDUSA", "restrictorChain>e5")]
    [InlineData("ANGEL", "protectorBeam>c4")]
    [InlineData("AHIMSA", "protectorBeam>c4 protectorBeam>e5")]
    public void An_influencer_is_tied_to_the_neighbours_it_acts_on(string influencer, string effects)
    {
        Show(SampleBoards.Build(8, $"{Kings}{influencer}@d4 PAWN@c4 pawn@e5"));
        Assert.Equal(
            effects, string.Join(' ', Grid.InfluencerEffects.Select(tie => $"{tie.EffectType}>{Name(tie.Target)}")));

        Options.showInfluencerEffects = false;
        Grid.RefreshAppearance();
        Assert.Empty(Grid.InfluencerEffects);
    }

    [Fact]
    public void Tile_rules_show_their_links_and_counts_and_take_turns_on_a_shared_square()
    {
        var board = SampleBoards.Ruins;
        board.AddTileRule(TestApp.ParseSquare("e8"), TileRule.NewSanctuary());
        board.MakePlayReady();
        Show(board);

        Assert.Equal(
            ["e8", "i8", "d6", "3", "+", ""],
            "c5 b5 g3 c6 g9 h9".Split(' ').Select(at => App.Square(at).TileRule?.Text));
        // The rule on c5 links to e8, so e8 shows both that link's target and the sanctuary added
        // above. The two pictures alternate, the second appearing within 3.1 seconds.
        Assert.Same(Sprites.WitchTarget, App.Square("e8").TileRule?.Background);
        App.Wait(3.1);
        Assert.Same(Sprites.Sanctuary, App.Square("e8").TileRule?.Background);

        Options.showTileRules = false;
        Grid.RefreshAppearance();
        Assert.Null(App.Square("c5").TileRule);
    }

    [Fact]
    public void A_board_at_rest_is_not_drawn_again()
    {
        Show(SampleBoards.Ruins);
        Play("h8h9");
        App.Wait(1);
        // Taking a screenshot draws the stage and so clears the redraw left by the move. Any need
        // to draw found after the wait was raised by the resting board itself.
        App.Screenshot().Dispose();

        App.Wait(7);
        Assert.False(App.Stage.NeedsDraw);
    }

    private static string Name(Point2Int point) => Move.GetUciCoordinate(point.x, point.y);
}
