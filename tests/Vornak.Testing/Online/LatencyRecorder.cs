using System.Diagnostics.Metrics;

namespace Vornak.Testing.Online;

/// <summary>
/// Counts, inside a server process, the time that the web server gives for each request, from its headers read to its
/// answer written, in buckets 2% wide. Time spent waiting to be read, such as in a collection, is the caller's to see.
/// It listens only where a test or a tool has started the server.
/// </summary>
internal static class LatencyRecorder
{
    private const string Meter = "Microsoft.AspNetCore.Hosting";
    private const string Instrument = "http.server.request.duration";

    private const double Smallest = 1e-3;
    private const double Width = 1.02;

    // From a microsecond to beyond a quarter of an hour.
    private static readonly long[] Buckets = new long[1_000];
    private static readonly MeterListener Listener = new();
    private static long worstTicks;

    public static void Listen()
    {
        Listener.InstrumentPublished = (instrument, listener) =>
        {
            if (instrument.Meter.Name == Meter && instrument.Name == Instrument)
            {
                listener.EnableMeasurementEvents(instrument);
            }
        };
        Listener.SetMeasurementEventCallback<double>((_, seconds, _, _) => Record(seconds * 1000));
        Listener.Start();
    }

    /// <summary>What was counted since it was last taken, which starts the count afresh.</summary>
    public static ServerLatency Take()
    {
        var counts = Buckets.Select((_, index) => Interlocked.Exchange(ref Buckets[index], 0)).ToArray();
        var worst = TimeSpan.FromTicks(Interlocked.Exchange(ref worstTicks, 0)).TotalMilliseconds;
        var total = counts.Sum();
        double Percentile(double share)
        {
            var rank = (long)Math.Ceiling(total * share);
            for (var (index, seen) = (0, 0L); index < counts.Length; index++)
            {
                if ((seen += counts[index]) >= rank)
                {
                    // The middle of the bucket, within 1% of any time counted in it.
                    return Math.Min(worst, Smallest * Math.Pow(Width, index + 0.5));
                }
            }

            return worst;
        }

        return new(total, Percentile(0.5), Percentile(0.99), worst);
    }

    private static void Record(double milliseconds)
    {
        var index = milliseconds <= Smallest ? 0 : (int)(Math.Log(milliseconds / Smallest) / Math.Log(Width));
        Interlocked.Increment(ref Buckets[Math.Min(index, Buckets.Length - 1)]);
        var ticks = TimeSpan.FromMilliseconds(milliseconds).Ticks;
        for (var worst = Interlocked.Read(ref worstTicks); ticks > worst;)
        {
            var seen = Interlocked.CompareExchange(ref worstTicks, ticks, worst);
            worst = seen == worst ? ticks : seen;
        }
    }
}
