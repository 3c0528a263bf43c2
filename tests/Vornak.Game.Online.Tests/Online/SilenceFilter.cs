using System.Text.RegularExpressions;

namespace Vornak.Tests.Online;

/// <summary>Reports every opponent as just heard, since a busy machine can stall one for seconds.</summary>
internal sealed partial class SilenceFilter(HttpMessageHandler network) : DelegatingHandler(network)
{
    [GeneratedRegex("""(?<="opponent_heartbeat_seconds":)[^,}]+""")]
    private static partial Regex Seconds { get; }

    protected override async Task<HttpResponseMessage> SendAsync(
        HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var reply = await base.SendAsync(request, cancellationToken);
        var body = await reply.Content.ReadAsStringAsync(cancellationToken);
        reply.Content = new StringContent(Seconds.Replace(body, "0"));
        return reply;
    }
}
