namespace Vornak.Testing.Online;

/// <summary>Passes requests on, and knows whether any of them is still waiting for its reply.</summary>
internal sealed class CountingNetwork(HttpMessageHandler network) : DelegatingHandler(network)
{
    private int inFlight;

    public bool IsCarrying => Volatile.Read(ref inFlight) > 0;

    protected override async Task<HttpResponseMessage> SendAsync(
        HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref inFlight);
        try
        {
            return await base.SendAsync(request, cancellationToken);
        }
        finally
        {
            Interlocked.Decrement(ref inFlight);
        }
    }
}
