/*
 * Measures how long a folder of saved designs takes to load into the design database. Run writes
 * 500 pairs of a piece and a board to a temporary folder, then loads them three times, each time
 * from a database reset to its built-in designs. The database is static and shared by the whole
 * process, so Run resets it again at the end. SaveDesigns and Time also serve other sections.
 */
using System.Diagnostics;
using Vornak.Foundation;
using Vornak.Notation;
using Vornak.Rules;
using Vornak.Services;

namespace Vornak.Tools.Bench;

/// <summary>Times the part of start-up that grows with the player's collection.</summary>
internal static class DesignsBench
{
    private const int PairCount = 500;
    private const int Rounds = 3;

    public static BenchSection Section { get; } = new("designs", "loading the built-in and 1,000 saved designs", Run);

    private static void Run()
    {
        var path = Directory.CreateTempSubdirectory("vornak-").FullName;
        try
        {
            Console.WriteLine($"built-in designs, first use: {Time(DesignDatabase.SetupIfSetupHasNotRun):F0} ms");
            SaveDesigns(new DesignFolder(path));
            for (var round = 1; round <= Rounds; round++)
            {
                // Without the reset the designs of the last round would still be in the database.
                // The built-in ones are set up again outside the timed call, so the figure covers
                // the folder alone.
                DesignDatabase.Reset();
                DesignDatabase.SetupIfSetupHasNotRun();
                var milliseconds = Time(new DesignFolder(path).LoadDesignsInFolder);
                var count = DesignDatabase.GetDesigns(includeLocked: false).Count;
                Console.WriteLine($"{count} saved designs, round {round}: {milliseconds:F0} ms");
            }
        }
        finally
        {
            // Runs even after a failure, so that later sections don't find designs whose folder
            // has been deleted.
            DesignDatabase.Reset();
            Directory.Delete(path, recursive: true);
        }
    }

    /// <summary>Each board is a classic one with a piece of its own and some tile rules.</summary>
    internal static void SaveDesigns(DesignFolder folder)
    {
        var models = DesignDatabase.GetPieces();
        for (var i = 0; i < PairCount; i++)
        {
            // The clone keeps the changes below away from the shared built-in piece.
            var piece = models.RandomChoice().DeepClone();
            (piece.id, piece.shareId, piece.name) = (Constants.RandomID, "", $"Design {i} piece");
            piece.showInWrenfoldingHub = true;
            // The piece goes into the database first, because the text of the board below refers
            // to it by its new id.
            DesignDatabase.CachePiece(piece);
            folder.SaveDesignToFolder(piece);
            var board = VKN.ParseBoard(
                $"{ClassicChess.ClassicVKN} a//A// piece.a={piece.id} rules.sanctuary=3,3 rules.fallow=4,3,2");
            (board.name, board.description) = ($"Design {i} board", $"Classic chess, with design {i} in a corner.");
            folder.SaveDesignToFolder(board);
        }
    }

    internal static double Time(Action action)
    {
        var start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
