using System.Diagnostics;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.AI;

// One evaluator for each board design, kept until that design or one of its pieces changes.
public sealed partial class Brontile
{
    /// <summary>Every random board has an id of its own, so without a bound the cache would grow for ever.</summary>
    internal const int MaxCachedBoards = 64;

    private static readonly Lock CacheGate = new();
    private static readonly OrderedDictionary<string, Brontile> Cache = [];

    // Explicit, so that the store is being watched before anything is cached.
    static Brontile()
    {
        DesignDatabase.DesignChanged += design => Forget(id => id == design.id);
        DesignDatabase.WasReset += () => Forget(_ => true);
    }

    /// <summary>Whether <see cref="GetFromCache"/> would answer at once.</summary>
    public static bool HasPrecomputedBoard(Board board) => FindInCache(board) is not null;

    /// <summary>The evaluator of the board's design. Building one counts towards the device's speed score.</summary>
    public static Brontile GetFromCache(Board startBoard, bool precomputeNow = true)
    {
        if (FindInCache(startBoard) is { } cached)
        {
            return cached;
        }

        var stopwatch = Stopwatch.StartNew();
        var built = new Brontile(startBoard, precomputeNow);
        if (precomputeNow)
        {
            PrecomputeMetrics.SubmitDevicePrecomputeTime(startBoard, stopwatch.ElapsedMilliseconds);
        }

        lock (CacheGate)
        {
            if (Cache.Count == MaxCachedBoards)
            {
                Cache.RemoveAt(0);
            }

            return FindInCache(startBoard) ?? (Cache[startBoard.id] = built);
        }
    }

    private static Brontile? FindInCache(Board board)
    {
        board.EnsurePlayReady();
        lock (CacheGate)
        {
            // A resumed game has the id of its design, but may have lost kinds of piece that the design has.
            return Cache.TryGetValue(board.id, out var cached) && cached.HasPieceTableOf(board) ? cached : null;
        }
    }

    private static void Forget(Func<string, bool> hasChanged)
    {
        foreach (var key in PieceValueEstimates.Keys.Where(key => hasChanged(key.ID)))
        {
            PieceValueEstimates.TryRemove(key, out _);
        }

        lock (CacheGate)
        {
            Cache.Keys.Where(id => hasChanged(id) || Cache[id].pieceIDs.Any(hasChanged)).ToList()
                .ForEach(id => Cache.Remove(id));
        }
    }
}
