using System.Net;
using System.Net.Sockets;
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

        RateLimitPartition<IPAddress> ByCaller(HttpContext context) =>
            RateLimitPartition.GetFixedWindowLimiter(NetworkOf(context.Connection.RemoteIpAddress), _ => window);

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

    /// <summary>The network that one subscriber holds: a whole /64 of IPv6 addresses.</summary>
    public static IPAddress NetworkOf(IPAddress? address) => Prefix(address, 8);

    /// <summary>The most that one customer of a provider is commonly given: a /48 of IPv6 addresses.</summary>
    public static IPAddress SiteOf(IPAddress? address) => Prefix(address, 6);

    /// <summary>A block that one customer may hold: a /48 of IPv6, or an IPv4 address's /24.</summary>
    public static IPAddress BlockOf(IPAddress? address) => SiteOf(address) switch
    {
        { AddressFamily: AddressFamily.InterNetwork } site => new([.. site.GetAddressBytes()[..3], 0]),
        var site => site,
    };

    private static IPAddress Prefix(IPAddress? address, int bytes) => address switch
    {
        null => IPAddress.None,
        { IsIPv4MappedToIPv6: true } => address.MapToIPv4(),
        { AddressFamily: AddressFamily.InterNetworkV6 } => new([.. address.GetAddressBytes()[..bytes], .. new byte[16 - bytes]]),
        _ => address,
    };
}
