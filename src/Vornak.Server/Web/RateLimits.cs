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

    /// <summary>The network that one subscriber holds: an IPv4 address, or a whole /64 of IPv6 addresses.</summary>
    public static IPAddress NetworkOf(IPAddress? address) => Prefix(address, 4, 8);

    /// <summary>
    /// A site: the most that one customer of a provider is commonly given, a /48 of IPv6 addresses, or the /24 of IPv4
    /// addresses that a crowd holding many IPv4 addresses most often holds them in.
    /// </summary>
    public static IPAddress SiteOf(IPAddress? address) => Prefix(address, 3, 6);

    /// <summary>
    /// Whose failed joins are counted together: a /48 of IPv6, or a single IPv4 address, since the neighbours in a /24
    /// are often other households, whom one guesser must not hold back. The code space, not this count, keeps a crowd
    /// of many addresses from finding a room.
    /// </summary>
    public static IPAddress GuesserOf(IPAddress? address) => Prefix(address, 4, 6);

    /// <summary>A site as its host reads it, such as 2001:db8:7::/48 or 198.51.100.0/24.</summary>
    public static string SiteName(IPAddress? address) => SiteOf(address) switch
    {
        var site when site.Equals(IPAddress.None) => "",
        { AddressFamily: AddressFamily.InterNetworkV6 } site => $"{site}/48",
        var site => $"{site}/24",
    };

    private static IPAddress Prefix(IPAddress? address, int ipv4Bytes, int ipv6Bytes) => address switch
    {
        null => IPAddress.None,
        { IsIPv4MappedToIPv6: true } => Prefix(address.MapToIPv4(), ipv4Bytes, ipv6Bytes),
        { AddressFamily: AddressFamily.InterNetworkV6 } => Keep(address.GetAddressBytes(), ipv6Bytes),
        _ => Keep(address.GetAddressBytes(), ipv4Bytes),
    };

    private static IPAddress Keep(byte[] bytes, int kept) => new([.. bytes[..kept], .. new byte[bytes.Length - kept]]);
}
