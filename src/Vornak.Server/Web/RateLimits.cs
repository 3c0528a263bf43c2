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
        limiter.OnRejected = (rejected, _) => new(
            Replies.Refuse(rejected.HttpContext, HttpStatusCode.TooManyRequests, "Too many requests."));
    }

    // One subscriber holds a whole /64 of IPv6 addresses.
    private static IPAddress NetworkOf(IPAddress? address) => address switch
    {
        null => IPAddress.None,
        { IsIPv4MappedToIPv6: true } => address.MapToIPv4(),
        { AddressFamily: AddressFamily.InterNetworkV6 } => new([.. address.GetAddressBytes()[..8], .. new byte[8]]),
        _ => address,
    };
}
