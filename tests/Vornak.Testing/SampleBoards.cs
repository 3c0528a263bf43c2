/*
 * Makes boards for tests and tools to show or play on. Classic comes from the design database,
 * while Crowded and Ruins go through Build, which cuts the 16 by 16 grid down to a square, places
 * the pieces, applies the caller's edit and only then makes the board ready for play.
 */
using Vornak.Notation;
using Vornak.Rules;
using static Vornak.Testing.TestApp;

namespace Vornak.Testing;

/// <summary>Boards, ready for play, that show what the board view can draw.</summary>
public static class SampleBoards
{
    public static Board Classic => DesignDatabase.GetBoard(Constants.Designs.classicBoard)!.GetPlayableCopy();

    /// <summary>Sixteen squares each way, all but two ranks of them taken, many by influencers.</summary>
    public static Board Crowded
    {
        get
        {
            string[] army =
                ["rook", "knight", "archer", "bishop", "angel", "queen", "medusa", "pawn", "anchor", "pawn", "pawn"];
            return Build(16, "", board =>
            {
                foreach (var (x, y) in Constants.AllBoardPoints.Where(point => point.y is < 7 or > 8))
                {
                    // The kings stand on i1 and i16. Elsewhere each rank starts five places
                    // further along the army of 11, which varies the files: (0, 0) gets entry 0, a
                    // rook, and (0, 1) entry 5, a queen. At (3, 9) the sum is 48, which leaves 4,
                    // a black angel.
                    board.SetPieceAt(x, y, (x, y) is (8, 0 or 15) ? "king" : army[(x + 5 * y) % army.Length], y < 8);
                }
            });
        }
    }

    /// <summary>A ragged board with holes, every tile rule and influencers at work.</summary>
    public static Board Ruins => Build(
        10,
        "KING@e1 ANGEL@d2 ROOK@c3 PAWN@d3 ARCHER@g2 MEDUSA@g6 KNIGHT@b5 PAWN@h8 "
            + "king@f10 knight@g7 bishop@h6 queen@d9 pawn@i4",
        board =>
        {
            // Three squares at each corner, four in the centre and three more; none of them holds
            // a piece from the list above.
            const string Holes = "a1 b1 a2 j1 i1 j2 a10 b10 a9 j10 i10 j9 e5 f5 e6 f6 c8 j6 i6";
            foreach (var hole in Holes.Split(' ').Select(ParseSquare))
            {
                board.SetTileWalkable(hole.x, hole.y, false);
            }

            board.AddTileRule(ParseSquare("c5"), TileRule.NewWitchWindow(4, 7));
            board.AddTileRule(ParseSquare("b5"), TileRule.NewForestOfEntanglement(8, 7));
            board.AddTileRule(ParseSquare("g3"), TileRule.NewPortcullis(3, 5));
            board.AddTileRule(ParseSquare("e3"), TileRule.NewSanctuary());
            board.AddTileRule(ParseSquare("c6"), TileRule.NewFallowField(3));
            // White's pawn on h8 stands one step short of this square.
            board.AddTileRule(ParseSquare("h9"), TileRule.NewPromotionRule("pawn", "queen", appliesToBlack: false));
            board.AddTileRule(ParseSquare("g9"), TileRule.NewPromotionRule("pawn", "queen"));
            board.AddTileRule(ParseSquare("g9"), TileRule.NewPromotionRule("knight", "queen"));
        });

    /// <summary>A square board with pieces written as "ROOK@a1 king@h8", white's in capitals.</summary>
    public static Board Build(int side, string pieces, Action<Board>? edit = null)
    {
        var board = new Board("Sample", "sample");
        // Sets every tile of the full grid, so a side of 10 leaves a1 to j10 walkable and closes
        // the rest.
        foreach (var (x, y) in Constants.AllBoardPoints)
        {
            board.SetTileWalkable(x, y, x < side && y < side);
        }

        foreach (var piece in pieces.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(text => text.Split('@')))
        {
            // The first letter alone decides the colour, and the name is lowered for the lookup.
            board.SetPieceAt(ParseSquare(piece[1]), piece[0].ToLowerInvariant(), char.IsUpper(piece[0][0]));
        }

        // Runs after the pieces are placed, so an edit can replace them, and before the board is
        // made ready, so that its tiles and rules are counted in.
        edit?.Invoke(board);
        board.MakePlayReady();
        return board;
    }
}
