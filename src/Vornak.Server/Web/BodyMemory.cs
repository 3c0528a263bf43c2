using System.Net;

namespace Vornak.Server.Web;

/// <summary>
/// What the bodies still arriving hold of the server's memory, for each site (a /48 of IPv6, an IPv4 /24) and for all
/// of them together. A body reserves its bytes before it is read and gives them back when it ends,
/// so that a crowd which sends most of many bodies and then stalls holds no more than its bound.
/// </summary>
internal sealed class BodyMemory(long mostForOneSite, long mostInAll)
{
    /// <summary>How long a body waits for memory that others hold before it is refused.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(1);

    /// <summary>A stalled body holds its bytes for at most the request's time, so asking again soon may find them.</summary>
    private const int RetryAfterSeconds = 2;

    private readonly Lock gate = new();
    private readonly BlockCounts held = new();
    private long heldInAll;
    private TaskCompletionSource released = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public long HeldInAll
    {
        get
        {
            lock (gate)
            {
                return heldInAll;
            }
        }
    }

    /// <summary>Takes the bytes for a caller, waiting a moment for them when others hold them; else refuses.</summary>
    public async Task<Reservation> Reserve(IPAddress? address, long bytes, CancellationToken aborted)
    {
        var reservation = new Reservation(this, Block.SiteOf(address));
        var until = Environment.TickCount64 + (long)Patience.TotalMilliseconds;
        while (true)
        {
            Task change;
            lock (gate)
            {
                if (reservation.TryGrow(bytes, out var refusal))
                {
                    return reservation;
                }

                var left = until - Environment.TickCount64;
                if (left <= 0)
                {
                    throw refusal!;
                }

                change = Task.WhenAny(released.Task, Task.Delay(TimeSpan.FromMilliseconds(left), aborted));
            }

            await change;
            if (aborted.IsCancellationRequested)
            {
                throw Refusal.Malformed("The caller left while the upload waited.");
            }
        }
    }

    private bool TryTake(Block site, long bytes, out Refusal? refusal)
    {
        lock (gate)
        {
            refusal = held[site] + bytes > mostForOneSite
                ? new Refusal(HttpStatusCode.TooManyRequests, "Too many uploads from your site at once.")
                {
                    Reason = RefusalReasons.TooManyRequests,
                    RetryAfterSeconds = RetryAfterSeconds,
                }
                : heldInAll + bytes > mostInAll
                    ? new Refusal(HttpStatusCode.ServiceUnavailable, "The server is busy.")
                    {
                        Reason = RefusalReasons.Busy,
                        RetryAfterSeconds = RetryAfterSeconds,
                    }
                    : null;
            if (refusal is null)
            {
                held.Add(site, bytes);
                heldInAll += bytes;
            }

            return refusal is null;
        }
    }

    private void Give(Block site, long bytes)
    {
        TaskCompletionSource waiting;
        lock (gate)
        {
            held.Add(site, -bytes);
            heldInAll -= bytes;
            (waiting, released) = (released, new(TaskCreationOptions.RunContinuationsAsynchronously));
        }

        waiting.SetResult();
    }

    /// <summary>The bytes that one body holds, given back when it is disposed.</summary>
    public sealed class Reservation(BodyMemory memory, Block site) : IDisposable
    {
        public long Bytes { get; private set; }

        /// <summary>Takes more for a body that turns out longer than reserved, without waiting.</summary>
        public void Grow(long bytes)
        {
            if (!TryGrow(bytes, out var refusal))
            {
                throw refusal!;
            }
        }

        public bool TryGrow(long bytes, out Refusal? refusal)
        {
            if (!memory.TryTake(site, bytes, out refusal))
            {
                return false;
            }

            Bytes += bytes;
            return true;
        }

        public void Dispose()
        {
            if (Bytes > 0)
            {
                memory.Give(site, Bytes);
                Bytes = 0;
            }
        }
    }
}
