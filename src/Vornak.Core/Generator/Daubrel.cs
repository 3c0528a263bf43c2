using Vornak.Foundation;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Generator;

/// <summary>Makes a random board with two armies of about equal strength, from the pieces stored at its creation.</summary>
public sealed partial class Daubrel(DaubrelSettings settings)
{
    private const int MostTries = 6;

    private readonly PieceBuckets pieceBuckets = new();

    /// <summary>A board that is not in the design store. When no try is decent, it is classic chess by another name.</summary>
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
        (classic.name, classic.id) = (RandomBoardName.New(), Constants.RandomID);
        return classic;
    }

    private static string? FindIndecency(Board board) =>
        board.LegalMoves.Count == 0 ? "Board has no moves."
        : board.IsCheck(PlayerSides.Them) ? "Board starts with other player in check."
        : null;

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
