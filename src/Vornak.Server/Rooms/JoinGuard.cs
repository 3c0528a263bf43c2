using System.Net;
using Vornak.Server.Web;

namespace Vornak.Server.Rooms;

/// <summary>
/// Counts the joins that find no room, which are mostly guesses, for each /48 of IPv6 and each IPv4 address; past the
/// limit, its joins wait for the next minute before any code is looked at. Only the block that guessed is held back:
/// against a crowd of many blocks, it is the length of the codes that keeps guessing from finding a room. Used under the lobby's lock.
/// </summary>
internal sealed class JoinGuard(ServerOptions options, TimeProvider time)
{
    private static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    private readonly BlockCounts failures = new();
    private long windowStart = time.GetTimestamp();

    public void RequireAllowed(IPAddress? address)
    {
        var elapsed = time.GetElapsedTime(windowStart);
        if (elapsed >= Window)
        {
            (windowStart, elapsed) = (time.GetTimestamp(), TimeSpan.Zero);
            failures.Clear();
        }

        if (failures[Block.GuesserOf(address)] >= options.FailedJoinsPerMinute)
        {
            throw new Refusal(HttpStatusCode.TooManyRequests, "Too many joins from your block of addresses found no room.")
            {
                Reason = RefusalReasons.TooManyJoinTries,
                RetryAfterSeconds = (int)Math.Ceiling((Window - elapsed).TotalSeconds),
            };
        }
    }

    public void Failed(IPAddress? address)
    {
        failures.Add(Block.GuesserOf(address), 1);
    }
}
