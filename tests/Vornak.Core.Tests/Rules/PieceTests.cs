using Vornak.AI;
using Vornak.Notation;
using Vornak.Rules;
using Vornak.Tests.Notation;

namespace Vornak.Tests.Rules;

public sealed class PieceTests : DatabaseTest
{
    private const string NoJumps = "[0,0,0,0,0,0,0]";
    private const string Ahead = "[0,0,0,1,0,0,0]";

    [Fact]
    public void The_built_in_pieces_are_named_locked_and_led_by_the_classic_six()
    {
        var pieces = DefaultPieces.CreatePieces();

        Assert.Equal(87, pieces.DistinctBy(piece => piece.id).Count());
        Assert.All(pieces, piece => Assert.True(piece is { IsLocked: true, isUniversal: true, name.Length: > 0 }));
        Assert.All(pieces, piece => Assert.Equal(piece.id, piece.shareId));
        Assert.Equal(Constants.ClassicPieceIDs, pieces.Where(piece => piece.showInWrenfoldingHub).Select(p => p.id));

        var ghost = Get("ghost-queen");
        Assert.Equal((Get("queen").attack, "ghost"), (ghost.attack, ghost.spriteLabel));
        Assert.False(ghost.allowIdentifyInPlayModes);
    }

    [Theory]
    [InlineData("bishop", true, true, 4)]
    [InlineData("knight", false, true, 4)]
    [InlineData("pawn", false, false, 1)]
    [InlineData("berserker-bishop", true, false, 3)]
    [InlineData("spider", true, true, 4)]
    [InlineData("tree", true, true, 0)]
    public void A_pattern_knows_its_character(string id, bool isStuckOnColor, bool isSymmetric, int directions)
    {
        var movement = Get(id).movement;

        Assert.Equal(
            (isStuckOnColor, isSymmetric, directions),
            (movement.IsStuckOnColor(), movement.IsSymmetric(true, true), movement.CardinalDirectionCount));
    }

    [Theory]
    [InlineData("bishop", "queen", true)]
    [InlineData("elf", "bishop", false)]
    [InlineData("queen", "bishop", false)]
    [InlineData("rook", "queen", false)]
    [InlineData("king", "elephant", false)]
    [InlineData("goblin", "elephant", true)]
    public void A_subset_has_no_move_or_power_that_its_superset_lacks(string id, string supersetID, bool isSubset) =>
        Assert.Equal(isSubset, Get(id).IsSubsetOf(Get(supersetID), true, true, true, true));

    [Theory]
    [InlineData("king", "lion", false)]
    [InlineData("knight", "queen", true)]
    [InlineData("rook", "queen", false)]
    [InlineData("rook", "cannon", true)]
    [InlineData("pawn", "pawn", false)]
    [InlineData("king", "tree", true)]
    [InlineData("tree", "tree", false)]
    public void A_safe_attack_is_one_that_cannot_be_answered(string id, string attackedID, bool isSafe) =>
        Assert.Equal(isSafe, Get(id).CanPieceSafelyAttack(Get(attackedID)));

    [Theory]
    [InlineData("slides: [-7,99]", 7)]
    [InlineData("slides: [0,0,0,0,0,0,1,0,5,5]", 1)]
    [InlineData($"jumpEditorArray: [{NoJumps},{NoJumps},{NoJumps},{Ahead},{Ahead},{NoJumps},{NoJumps}]", 1)]
    public void A_malformed_pattern_from_a_file_keeps_what_is_valid(string pattern, int moves)
    {
        using var log = new LogRecorder();

        DesignDatabase.CachePiece(VKN.GetPieceFromVKN($$"""{ id: "odd", movement: { {{pattern}} } }"""));

        Assert.Contains(log.Messages, message => message.Contains("malformed"));
        Assert.Equal(moves, Games.Set("X w piece.x=odd").LegalMoves.Count);
    }

    [Fact]
    public void A_jump_grid_of_another_size_is_refused() =>
        Assert.Throws<ArgumentException>(() => VKN.GetPieceFromVKN("{ attack: { jumpEditorArray: [[1,1],[1,1]] } }"));

    [Theory]
    [InlineData("knight", false, 24)]
    [InlineData("rook", false, 41)]
    [InlineData("iron-rook", false, 123)]
    [InlineData("king", false, 25)]
    [InlineData("king", true, 45)]
    [InlineData("elf", false, 6.5)]
    [InlineData("beholder", false, 36)]
    public void The_estimate_adds_up_reach_and_powers(string id, bool checkableIsValuable, float value) =>
        Assert.Equal(value, Brontile.EstimatePieceValue(id, checkableIsValuable));

    [Fact]
    public void Of_equal_promotions_the_last_is_best() => Assert.Equal(
        "giraffe", TileRule.NewPromotionRule("pawn", ["knight", "giraffe", "dog"]).BestPromotionOption);

    [Fact]
    public void A_move_prints_its_squares_and_flags()
    {
        var promotion = new Move(4, 6, 5, 7, MoveTypes.capture) { PromotionChoice = 0 };

        Assert.Equal("<Move e2e4 (4,1,4,3) isMovement>", new Move(4, 1, 4, 3).ToString());
        Assert.Equal("<Move ---- (-1,-1,-1,-1) isMovement>", Move.None.ToString());
        Assert.Equal("<Move e7f8 (4,6,5,7) isCapture isMovement isPromotion promotionChoice=0>", $"{promotion}");
        Assert.Equal(new Move(4, 6, 5, 7, MoveTypes.capture), promotion with { PromotionChoice = -1 });
    }

    private static Piece Get(string id) => DesignDatabase.GetPiece(id)!;
}
