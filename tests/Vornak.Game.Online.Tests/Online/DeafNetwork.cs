using System.Net;
using Vornak.Online;
using Vornak.Protocol;

namespace Vornak.Tests.Online;

/// <summary>The real network, except that heartbeats bring no news: parcels go out, and the opponent's wait.</summary>
internal sealed class DeafNetwork() : DelegatingHandler(WebTransport.NewHandler())
{
    protected override Task<HttpResponseMessage> SendAsync(
        HttpRequestMessage request, CancellationToken cancellationToken) =>
        request.RequestUri!.AbsolutePath == Endpoints.Heartbeat
            ? Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("{}") })
            : base.SendAsync(request, cancellationToken);
}
