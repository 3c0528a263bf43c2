using Vornak.Foundation;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Generator;

/// <summary>Makes random boards with two armies of about equal strength, from the pieces stored now.</summary>
public sealed partial class Daubrel(DaubrelSettings settings)
{
    private const int MostTries = 6;

    private readonly PieceBuckets pieceBuckets = new();

    /// <summary>A board that is not in the design store; classic chess renamed, when no try is decent.</summary>
    public Board NewBoard()
    {
        for (var tries = 0; tries < MostTries; tries++)
        {
            var board = RollBoard();
            if (FindIndecency(board) is not { } reason)
            {
                return board;
            }

            Log.Info(reason);
        }

        Log.Info("Too many retries generating a random board. Returning the classic board.");
        var classic = ClassicChess.NewClassicBoard();
        classic.name = RandomBoardName.New();
        classic.id = Constants.RandomID;
        return classic;
    }

    // A board without tiles, without pieces or in checkmate has no moves either.
    private static string? FindIndecency(Board board) => board switch
    {
        { LegalMoves.Count: 0 } => "Board has no moves.",
        _ when board.IsCheck(PlayerSides.Them) => "Board starts with other player in check.",
        _ => null,
    };

    private Board RollBoard()
    {
        var board = new Board(RandomBoardName.New(), Constants.RandomID) { wasRandomlyGenerated = true };
        var region = DaubrelRegion.NewRandom(settings.shape, settings.size);
        foreach (var point in Constants.AllBoardPoints)
        {
            board.SetTileWalkable(point.x, point.y, region.Tiles.Contains(point));
        }

        var white = new PiecePlacementLoopData(isWhite: true, region.GetMedianRowPoints(isWhite: true));
        var black = new PiecePlacementLoopData(isWhite: false, region.GetMedianRowPoints(isWhite: false));
        ApplyRandomPieces(board, white, black);
        var promotions = ApplyRandomPromotions(board, region, white, black);
        board.description = GenerateBoardDescription([.. white.Palette, .. black.Palette], promotions);
        board.MakePlayReady();
        return board;
    }
}
