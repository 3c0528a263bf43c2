namespace Vornak.Tests.Online;

/// <summary>A network that is down: no request reaches the server, and each fails as a lost connection would.</summary>
internal sealed class OfflineNetwork : HttpMessageHandler
{
    protected override Task<HttpResponseMessage> SendAsync(
        HttpRequestMessage request, CancellationToken cancellationToken) =>
        Task.FromException<HttpResponseMessage>(new HttpRequestException("The network is down."));
}
