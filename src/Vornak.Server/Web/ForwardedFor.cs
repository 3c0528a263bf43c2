using System.Net;
using IPNetwork = System.Net.IPNetwork;

namespace Vornak.Server.Web;

/// <summary>
/// Who is asking. Starting from the connection's address, while the address in hand is a trusted proxy, the next entry
/// of X-Forwarded-For from its end names who called that proxy; the caller is the first address so reached that no
/// trusted proxy holds, and where a trusted proxy named nobody, or wrote something other than an address, the request
/// is that proxy's own. What stands in the header ahead of the caller was written by the caller or by proxies that it
/// chose, and counts for nothing.
/// </summary>
/// <remarks>
/// Where the reading shows the host something wrong, it is logged once a minute with a count: a trusted proxy that
/// passed a request on without naming its caller, as every player behind it is then one caller; and a caller that
/// itself passed on the header, as a proxy in front of the trusted ones would, whose players are then all one caller
/// and one site. A program on this machine that asks for itself, such as the game of a player who runs the server
/// and plays beside it, names nobody and is not logged.
/// </remarks>
internal sealed class ForwardedFor(List<IPNetwork> trusted, ILogger logger, TimeProvider time)
{
    private const string Header = "X-Forwarded-For";

    /// <summary>Headers that only a proxy adds, which show that a request without <see cref="Header"/> was passed on.</summary>
    private static readonly string[] ProxyHeaders = ["Via", "Forwarded", "X-Forwarded-Proto", "X-Forwarded-Host", "X-Real-IP"];

    private const string Fix = "A proxy that passes on players' requests must add the address that called it to the "
        + "header, or all of them are one caller and one site.";

    private readonly OccasionalLog unnamed = new(logger, time);
    private readonly OccasionalLog untrusted = new(logger, time);

    /// <summary>What the host should hear at start of the proxies trusted.</summary>
    public IEnumerable<string> Warnings => trusted
        .Where(network => network.PrefixLength == 0)
        .Select(network => $"TrustedProxies holds {network}, which is every address of its kind, so any caller may "
            + $"name itself in {Header} and pass every limit as any address it likes; list only the proxies in front.");

    /// <summary>Puts the caller in the connection's address, where the limits look for it.</summary>
    public Task Read(HttpContext context, RequestDelegate next)
    {
        if (context.Connection.RemoteIpAddress is { } connection)
        {
            var header = context.Request.Headers[Header];
            var entries = (header.Count > 1 ? string.Join(',', header!) : header.ToString()).AsMemory();
            var peer = Normal(connection);
            context.Connection.RemoteIpAddress = IsTrusted(peer)
                ? Follow(context.Request, peer, entries)
                : Untrusted(peer, entries);
        }

        return next(context);
    }

    private static IPAddress Normal(IPAddress address) => address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;

    /// <summary>The last entry of the header, and what stands ahead of it.</summary>
    private static (ReadOnlyMemory<char> Entry, ReadOnlyMemory<char> Ahead) Last(ReadOnlyMemory<char> entries)
    {
        var comma = entries.Span.LastIndexOf(',');
        return (entries[(comma + 1)..].Trim([' ', '\t']), comma < 0 ? ReadOnlyMemory<char>.Empty : entries[..comma]);
    }

    /// <summary>What a log line may quote of what a caller may have written: short, and only printable ASCII.</summary>
    private static string Quote(ReadOnlySpan<char> text)
    {
        Span<char> quoted = stackalloc char[Math.Min(text.Length, 48)];
        for (var index = 0; index < quoted.Length; index++)
        {
            quoted[index] = text[index] is >= ' ' and <= '~' ? text[index] : '?';
        }

        return quoted.ToString();
    }

    /// <summary>How a request from a proxy on this machine shows that it was passed on, if it does.</summary>
    private static string? PassedOn(HttpRequest request)
    {
        if (request.Protocol == "HTTP/1.0")
        {
            return "in HTTP/1.0, as nginx passes requests on unless told otherwise,";
        }

        if (request.Headers.Connection.ToString().Contains("close", StringComparison.OrdinalIgnoreCase))
        {
            return "with Connection: close, as nginx passes requests on in HTTP/1.1 unless told otherwise,";
        }

        var host = request.Host.Host.Trim(['[', ']']);
        if (!host.Equals("localhost", StringComparison.OrdinalIgnoreCase)
            && !(IPAddress.TryParse(host, out var address) && IPAddress.IsLoopback(address)))
        {
            return $"for the host {Quote(host)}";
        }

        return Array.Find(ProxyHeaders, request.Headers.ContainsKey) is { } header ? $"with {header}" : null;
    }

    private bool IsTrusted(IPAddress address) => trusted.Exists(network => network.Contains(address));

    /// <summary>The caller of a request from a trusted proxy.</summary>
    private IPAddress Follow(HttpRequest request, IPAddress peer, ReadOnlyMemory<char> ahead)
    {
        var proxy = peer;
        while (true)
        {
            if (ahead.Span.IsWhiteSpace())
            {
                if (!ReferenceEquals(proxy, peer))
                {
                    unnamed.Warn($"{Header} from {peer} names only trusted proxies, the first of them {proxy}, so the "
                        + $"request counts as {proxy}'s own. {Fix}");
                }
                else if (!IPAddress.IsLoopback(peer))
                {
                    unnamed.Warn($"A request from {peer}, a trusted proxy, came without {Header}, so it counts as the "
                        + $"proxy's own. {Fix}");
                }
                else if (PassedOn(request) is { } how)
                {
                    unnamed.Warn($"A request from {peer}, a trusted proxy, came {how} without {Header}, so it counts "
                        + $"as the proxy's own. {Fix}");
                }

                return proxy;
            }

            var (entry, before) = Last(ahead);
            if (AddressText.Read(entry.Span, portAllowed: true) is not { } named)
            {
                unnamed.Warn($"{Header} from {proxy}, a trusted proxy, names '{Quote(entry.Span)}', which is not an "
                    + $"address, so the request counts as {proxy}'s own. {Fix}");
                return proxy;
            }

            (proxy, ahead) = (Normal(named), before);
            if (!IsTrusted(proxy))
            {
                return Untrusted(proxy, ahead);
            }
        }
    }

    /// <summary>The caller itself, which passed the header on as a proxy in front of this server's would.</summary>
    private IPAddress Untrusted(IPAddress caller, ReadOnlyMemory<char> ahead)
    {
        if (!ahead.Span.IsWhiteSpace() && AddressText.Read(Last(ahead).Entry.Span, portAllowed: true) is { } named)
        {
            untrusted.Warn($"{caller}, which TrustedProxies does not hold, passed on {Header} naming {named}. If "
                + $"{caller} is a proxy in front of this server, add it to TrustedProxies: until then every player "
                + "behind it counts as it, one caller and one site. If it is not, the caller wrote the header itself, "
                + "and it counts for nothing.");
        }

        return caller;
    }
}
