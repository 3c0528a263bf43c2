using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace Vornak.Server.Web;

/// <summary>Limits by address on the requests that store something or could be used to guess codes.</summary>
internal static class RateLimits
{
    public const string Designs = nameof(Designs);
    public const string Rooms = nameof(Rooms);

    public static void Configure(RateLimiterOptions limiter, ServerOptions options)
    {
        var window = new FixedWindowRateLimiterOptions
        {
            PermitLimit = options.RequestsPerMinute,
            Window = TimeSpan.FromMinutes(1),
            AutoReplenishment = false,
        };

        RateLimitPartition<Block> ByCaller(HttpContext context) =>
            RateLimitPartition.GetFixedWindowLimiter(Block.AddressOf(context.Connection.RemoteIpAddress), _ => window);

        limiter.AddPolicy(Designs, ByCaller).AddPolicy(Rooms, ByCaller);
        limiter.OnRejected = (rejected, _) =>
        {
            // The limiter names the next window, so the game waits for it rather than giving up.
            if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var retryAfter))
            {
                var seconds = Math.Max(1, (int)Math.Ceiling(retryAfter.TotalSeconds));
                rejected.HttpContext.Response.Headers.RetryAfter = $"{seconds}";
            }

            return new(Replies.Refuse(
                rejected.HttpContext,
                HttpStatusCode.TooManyRequests,
                RefusalReasons.TooManyRequests,
                "Too many requests."));
        };
    }
}
