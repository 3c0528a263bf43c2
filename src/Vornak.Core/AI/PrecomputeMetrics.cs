/*
 * Rates the device by dividing reference build times by the times measured here and averaging the
 * ratios. Reference times are parsed from a tab-separated table, the embedded one until Setup
 * supplies another, and both tables are keyed by a hash of the board's id. Submitted times gather
 * in a static dictionary, and the score is worked out afresh from it on each request. One lock
 * guards both dictionaries, so calls may come from different threads.
 */
using System.Globalization;
using Vornak.Foundation;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.AI;

/// <summary>Compares how fast this device builds evaluators with the times of a reference device.</summary>
public static class PrecomputeMetrics
{
    public const float NoScore = -1;

    public static bool verbose = true;

    private const string ResourceName = "precompute-times.tsv";
    private const int HeadingRowCount = 2;

    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, long> DevicePrecomputeTimes = [];
    private static Dictionary<string, long> standardPrecomputeTimes = ReadTable(ShippedTable);

    /// <summary>
    /// Both times are floored at 1 ms, so a real score is above 0 and cannot be mistaken for
    /// NoScore.
    /// </summary>
    public static bool HasScore => GetScore() > 0;

    /// <summary>The reference table that comes with the game, which is in force from the start.</summary>
    public static string ShippedTable
    {
        get
        {
            var stream = typeof(PrecomputeMetrics).Assembly.GetManifestResourceStream(ResourceName)!;
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
    }

    /// <summary>Starts afresh with a reference table: two heading rows, then name, milliseconds and key.</summary>
    public static void Setup(string tsvData)
    {
        lock (Gate)
        {
            // Swapped and cleared under one lock, so no score mixes old timings with the new
            // table.
            standardPrecomputeTimes = ReadTable(tsvData);
            DevicePrecomputeTimes.Clear();
        }
    }

    public static string GetBoardKey(Board board) => board.id.ToMD5();

    public static void SubmitDevicePrecomputeTime(Board board, long milliseconds)
    {
        var key = GetBoardKey(board);
        lock (Gate)
        {
            // A repeated board keeps only its latest time.
            DevicePrecomputeTimes[key] = milliseconds;
            if (!verbose || standardPrecomputeTimes.ContainsKey(key))
            {
                return;
            }
        }

        Log.Info($"SubmitDevicePrecomputeTime board ID '{board.id}' not found in standard precompute times.");
        Log.Info(VKN.ToVKN(board));
    }

    /// <summary>Above 1 on a faster device; <see cref="NoScore"/> until a known board is timed.</summary>
    public static float GetScore()
    {
        lock (Gate)
        {
            if (verbose && standardPrecomputeTimes.Count == 0)
            {
                Log.Error("PrecomputeMetrics not setup. GetScore returning -1.");
            }

            // Reference times of 300 and 100 ms against measured 150 and 200 ms give 2 and 0.5, so
            // 1.25. The floor of 1 also prevents division by zero.
            return DevicePrecomputeTimes
                .Where(time => standardPrecomputeTimes.ContainsKey(time.Key))
                .Select(time => (float)Math.Max(standardPrecomputeTimes[time.Key], 1) / Math.Max(time.Value, 1))
                .DefaultIfEmpty(NoScore)
                .Average();
        }
    }

    private static Dictionary<string, long> ReadTable(string tsvData)
    {
        var times = new Dictionary<string, long>();
        foreach (var row in tsvData.Split('\n').Skip(HeadingRowCount))
        {
            // Trimming strips the carriage return that a Windows line ending would leave on the
            // key. Rows with under three columns or a non-integer time are skipped.
            if (row.Split('\t', StringSplitOptions.TrimEntries) is [_, var time, var key, ..]
                && long.TryParse(time, CultureInfo.InvariantCulture, out var milliseconds))
            {
                times[key] = milliseconds;
            }
        }

        return times;
    }
}
