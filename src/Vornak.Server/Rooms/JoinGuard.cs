using System.Net;
using Vornak.Server.Web;

namespace Vornak.Server.Rooms;

/// <summary>
/// Counts the joins that find no room, which are mostly guesses, for each site and in total; past either limit, the
/// joins wait for the next minute before any code is looked at. Used under the lobby's lock.
/// </summary>
internal sealed class JoinGuard(ServerOptions options, TimeProvider time)
{
    private static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    private readonly Dictionary<IPAddress, int> failures = [];
    private long windowStart = time.GetTimestamp();
    private int total;

    public void RequireAllowed(IPAddress? address)
    {
        var elapsed = time.GetElapsedTime(windowStart);
        if (elapsed >= Window)
        {
            (windowStart, total, elapsed) = (time.GetTimestamp(), 0, TimeSpan.Zero);
            failures.Clear();
        }

        if (total >= options.FailedJoinsPerMinuteInTotal
            || failures.GetValueOrDefault(RateLimits.SiteOf(address)) >= options.FailedJoinsPerMinute)
        {
            throw new Refusal(System.Net.HttpStatusCode.TooManyRequests, "Too many joins found no room.")
            {
                Reason = RefusalReasons.TooManyJoinTries,
                RetryAfterSeconds = (int)Math.Ceiling((Window - elapsed).TotalSeconds),
            };
        }
    }

    public void Failed(IPAddress? address)
    {
        var site = RateLimits.SiteOf(address);
        failures[site] = failures.GetValueOrDefault(site) + 1;
        total++;
    }
}
