using System.Net;
using Microsoft.AspNetCore.HttpOverrides;
using IPNetwork = System.Net.IPNetwork;

namespace Vornak.Server.Web;

/// <summary>
/// Who is asking, as the trusted proxies in front say in X-Forwarded-For. Read from its end, each entry that a trusted
/// proxy wrote names the one before it, and the first address that is not a trusted proxy is the caller. A request
/// whose proxies name nobody else, with the header missing, unreadable or naming only proxies, is taken as the
/// proxy's own, as a program on the proxy's machine asks; since every player behind a proxy that does so would be one
/// caller, it is logged once a minute with a count.
/// </summary>
internal sealed class ForwardedFor(List<IPNetwork> trusted, OccasionalLog unnamed)
{
    private const string Header = "X-Forwarded-For";

    public ForwardedHeadersOptions Options
    {
        get
        {
            // With no proxy known the framework would believe any caller, so with none trusted the header is not read.
            var options = new ForwardedHeadersOptions
            {
                ForwardedHeaders = trusted.Count > 0 ? ForwardedHeaders.XForwardedFor : ForwardedHeaders.None,
                ForwardLimit = null,
            };
            options.KnownProxies.Clear();
            options.KnownIPNetworks.Clear();
            trusted.ForEach(options.KnownIPNetworks.Add);
            return options;
        }
    }

    /// <summary>Runs after the forwarded header is read, which has then put the caller in the connection's address.</summary>
    public Task NoteUnnamed(HttpContext context, RequestDelegate next)
    {
        if (IsTrusted(context.Connection.RemoteIpAddress))
        {
            unnamed.Warn(
                $"A request from {context.Connection.RemoteIpAddress}, a trusted proxy, named no caller in {Header}: "
                + "the header was missing, unreadable or named only trusted proxies, so the request counts as the "
                + "proxy's own. A proxy that passes on players' requests must set the header, or they are all one caller.");
        }

        return next(context);
    }

    private bool IsTrusted(IPAddress? address) =>
        address is not null && (address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address) is var caller
        && trusted.Exists(network => network.Contains(caller));
}
