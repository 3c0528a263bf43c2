using System.Buffers;
using System.Net;

namespace Vornak.Server.Web;

/// <summary>
/// What the bodies still arriving, or being answered, hold of the server's memory, for each site (a /48 of IPv6, an IPv4
/// /24) and for all of them together. A body reserves its bytes before it is read and gives them back once its request
/// is answered, so that a crowd
/// which sends most of many bodies and then stalls holds no more than its bound. The bytes are pages that this keeps
/// and lends again, so a crowd that stalls, is answered and sends again reuses the same memory rather than leaving
/// garbage behind: all the pages ever made are at most the bound in all.
/// </summary>
/// <remarks>
/// A crowd from many sites that sends again as soon as it is answered must leave room for an upload from a site that
/// holds little: half of the whole is kept for sites that hold no more than <paramref name="smallHolding"/>, one upload
/// of the largest, so that the sites that hold more share the other half.
/// </remarks>
internal sealed class BodyMemory(long mostForOneSite, long mostInAll, long smallHolding = BodyMemory.LargestBody)
{
    /// <summary>The most that any request's body may carry.</summary>
    public const int LargestBody = 1024 * 1024;

    /// <summary>A body is held in pages of this size, small enough to be made and kept outside the large objects.</summary>
    public const int PageBytes = 16 * 1024;

    /// <summary>How long a body waits for memory that others hold before it is refused.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(1);

    /// <summary>What a body sent in chunks, with no length given, reserves before it arrives.</summary>
    public const int ChunkedBytes = 64 * 1024;

    /// <summary>A stalled body holds its bytes for at most the request's time, so asking again soon may find them.</summary>
    private const int RetryAfterSeconds = 2;

    private readonly Lock gate = new();
    private readonly KeptShare held = new(mostInAll, smallHolding);
    private readonly Stack<byte[]> free = [];
    private TaskCompletionSource released = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public long HeldInAll
    {
        get
        {
            lock (gate)
            {
                return held.InAll;
            }
        }
    }

    /// <summary>The pages made so far, lent or free.</summary>
    public long PagesMade { get; private set; }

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

    private static long PagesFor(long bytes) => (bytes + PageBytes - 1) / PageBytes;

    private bool TryTake(Block site, long bytes, List<byte[]> pages, out Refusal? refusal)
    {
        lock (gate)
        {
            var taken = PagesFor(bytes) * PageBytes;
            refusal = held[site] + taken > mostForOneSite
                ? new Refusal(HttpStatusCode.TooManyRequests, "Too many uploads from your site at once.")
                {
                    Reason = RefusalReasons.TooManyRequests,
                    RetryAfterSeconds = RetryAfterSeconds,
                }
                : !held.TryTake(site, taken)
                    ? new Refusal(HttpStatusCode.ServiceUnavailable, "The server is busy.")
                    {
                        Reason = RefusalReasons.Busy,
                        RetryAfterSeconds = RetryAfterSeconds,
                    }
                    : null;
            if (refusal is null)
            {
                for (var page = 0; page < taken / PageBytes; page++)
                {
                    pages.Add(free.TryPop(out var kept) ? kept : NewPage());
                }
            }

            return refusal is null;
        }
    }

    private byte[] NewPage()
    {
        PagesMade++;
        return new byte[PageBytes];
    }

    private void Give(Block site, List<byte[]> pages)
    {
        TaskCompletionSource waiting;
        lock (gate)
        {
            held.Give(site, (long)pages.Count * PageBytes);
            pages.ForEach(free.Push);
            (waiting, released) = (released, new(TaskCreationOptions.RunContinuationsAsynchronously));
        }

        waiting.SetResult();
    }

    /// <summary>
    /// The pages that one body is written into, given back when it is disposed; what was written must not be read
    /// after that.
    /// </summary>
    public sealed class Reservation(BodyMemory memory, Block site) : IBufferWriter<byte>, IDisposable
    {
        private readonly List<byte[]> pages = [];

        /// <summary>What the pages hold, written or not.</summary>
        public long Bytes => (long)pages.Count * PageBytes;

        public long Written { get; private set; }

        /// <summary>What has been written, as one sequence over the pages.</summary>
        public ReadOnlySequence<byte> Body
        {
            get
            {
                if (Written == 0)
                {
                    return ReadOnlySequence<byte>.Empty;
                }

                var first = new Page(pages[0], Math.Min(Written, PageBytes), 0);
                var last = first;
                for (var index = 1; index * (long)PageBytes < Written; index++)
                {
                    last = last.Append(pages[index], Math.Min(Written - (index * (long)PageBytes), PageBytes));
                }

                return new(first, 0, last, last.Memory.Length);
            }
        }

        /// <summary>
        /// Room for more of the body, up to the end of a page whatever is asked, taking another page without waiting
        /// once those reserved are written.
        /// </summary>
        public Span<byte> GetSpan(int sizeHint = 0)
        {
            if (Written == Bytes && !TryGrow(PageBytes, out var refusal))
            {
                throw refusal!;
            }

            return pages[(int)(Written / PageBytes)].AsSpan((int)(Written % PageBytes));
        }

        public Memory<byte> GetMemory(int sizeHint = 0)
        {
            GetSpan(sizeHint);
            return pages[(int)(Written / PageBytes)].AsMemory((int)(Written % PageBytes));
        }

        public void Advance(int count) => Written += count;

        public bool TryGrow(long bytes, out Refusal? refusal) => memory.TryTake(site, bytes, pages, out refusal);

        public void Dispose()
        {
            if (pages.Count > 0)
            {
                memory.Give(site, pages);
                pages.Clear();
                Written = 0;
            }
        }

        private sealed class Page : ReadOnlySequenceSegment<byte>
        {
            public Page(byte[] page, long length, long runningIndex) =>
                (Memory, RunningIndex) = (page.AsMemory(0, (int)length), runningIndex);

            public Page Append(byte[] page, long length)
            {
                var next = new Page(page, length, RunningIndex + Memory.Length);
                Next = next;
                return next;
            }
        }
    }
}
