using System.Diagnostics;

namespace Vornak.Drawing;

/// <summary>
/// The painted sizes of all sprites. While a zoom asks for new sizes faster than they can be painted, the nearest
/// older size stands in, and the stage keeps drawing until everything is sharp.
/// </summary>
internal static class SpriteCache
{
    private const long MaxBytes = 128L << 20;
    private const int MaxSide = 4096;

    private static readonly TimeSpan frameBudget = TimeSpan.FromMilliseconds(2);
    private static readonly Dictionary<(Sprite, SKColor), List<Entry>> entries = [];

    private static long bytes;
    private static long frame;
    private static TimeSpan spent;

    /// <summary>Whether the last frame showed a stand-in.</summary>
    public static bool IsBehind { get; private set; }

    public static void BeginFrame()
    {
        frame++;
        spent = TimeSpan.Zero;
        IsBehind = false;
        if (bytes > MaxBytes)
        {
            DropOldest();
            NativeHeap.Trim();
        }
    }

    public static SKImage Get(Sprite sprite, SKSizeI size, SKColor tint)
    {
        // A request for 6000 × 1000 becomes 4096 × 1000, and distances are taken from that, so an
        // oversized sprite does not count as behind forever.
        size = new SKSizeI(Math.Min(size.Width, MaxSide), Math.Min(size.Height, MaxSide));
        if (!entries.TryGetValue((sprite, tint), out var sizes))
        {
            entries[(sprite, tint)] = sizes = [];
        }

        Entry? nearest = null;
        foreach (var entry in sizes)
        {
            if (nearest is null || entry.DistanceTo(size) < nearest.DistanceTo(size))
            {
                nearest = entry;
            }
        }

        // A sprite without any size is painted even when the budget is spent, as nothing could
        // stand in. The budget is checked only beforehand, so one painting may overrun it.
        if (nearest is null || (nearest.DistanceTo(size) > 0 && spent < frameBudget))
        {
            var start = Stopwatch.GetTimestamp();
            nearest = new Entry(sprite.Rasterize(size, tint), size);
            sizes.Add(nearest);
            bytes += nearest.Bytes;
            spent += Stopwatch.GetElapsedTime(start);
        }

        IsBehind |= nearest.DistanceTo(size) > 0;
        nearest.LastFrame = frame;
        return nearest.Image;
    }

    private static void DropOldest()
    {
        // In frame 10, images last used in frame 9 stay and those from 8 may go. The list is
        // copied because the loop changes the entries.
        var byAge = entries.SelectMany(pair => pair.Value, (pair, entry) => (pair.Key, entry))
            .Where(item => item.entry.LastFrame < frame - 1)
            .OrderBy(item => item.entry.LastFrame)
            .ToList();
        // The condition rereads the falling total, so dropping stops at 64 MiB.
        foreach (var (key, entry) in byAge.TakeWhile(_ => bytes > MaxBytes / 2))
        {
            bytes -= entry.Bytes;
            entry.Image.Dispose();
            entries[key].Remove(entry);
            if (entries[key].Count == 0)
            {
                entries.Remove(key);
            }
        }
    }

    private sealed record Entry(SKImage Image, SKSizeI Size)
    {
        public long LastFrame { get; set; }

        public long Bytes => 4L * Size.Width * Size.Height;

        /// <summary>
        /// From 100 × 50 to 90 × 60 is 20; only equal sizes give 0.
        /// </summary>
        public int DistanceTo(SKSizeI size) => Math.Abs(Size.Width - size.Width) + Math.Abs(Size.Height - size.Height);
    }
}
