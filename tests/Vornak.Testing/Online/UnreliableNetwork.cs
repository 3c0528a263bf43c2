/*
 * Puts random faults between an HTTP client and its sockets. For each send, Choose draws a fault
 * and a delay of 0 to 9 ms from the seeded generator, and SendAsync acts on them. Failures are
 * counted by address and headers together, so a retry must repeat both to share the count of the
 * request it repeats.
 */
namespace Vornak.Testing.Online;

/// <summary>The real network, made to lose requests, lose replies, and deliver copies of requests late.</summary>
/// <remarks>No request fails more than twice, so one that is retried three times always gets through.</remarks>
public sealed class UnreliableNetwork(int seed) : DelegatingHandler(new SocketsHttpHandler { UseProxy = false })
{
    private readonly Random random = new(seed);
    private readonly Dictionary<string, int> failures = [];
    private readonly Lock gate = new();

    // The order matters: Choose draws only from the first two once a request has failed twice, and
    // counts everything from LostRequest on as a failure.
    private enum Faults
    {
        None,
        LateCopy,
        LostRequest,
        LostReply,
    }

    protected override async Task<HttpResponseMessage> SendAsync(
        HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var (fault, delay) = Choose($"{request.RequestUri} {request.Headers}");
        switch (fault)
        {
            case Faults.LostRequest:
                throw new HttpRequestException("The request was lost.");
            // The server has handled the request by the time the caller sees a failure, so a retry
            // reaches it as a duplicate.
            case Faults.LostReply:
                (await base.SendAsync(request, cancellationToken)).Dispose();
                throw new HttpRequestException("The reply was lost.");
            case Faults.LateCopy:
                // Copied before the original is sent, because the caller may dispose of the
                // request once its send ends. Nothing awaits the delivery, so its errors reach no
                // caller. A delay of 7 ms sends the original after 7 ms and the copy after 70.
                _ = DeliverLate(await Copy(request), delay * 10);
                break;
        }

        await Task.Delay(delay, cancellationToken);
        return await base.SendAsync(request, cancellationToken);
    }

    private static async Task<HttpRequestMessage> Copy(HttpRequestMessage request)
    {
        var copy = new HttpRequestMessage(request.Method, request.RequestUri);
        foreach (var (name, values) in request.Headers)
        {
            copy.Headers.Add(name, values);
        }

        if (request.Content is { } content)
        {
            copy.Content = new StringContent(await content.ReadAsStringAsync(), content.Headers.ContentType);
        }

        return copy;
    }

    private (Faults Fault, TimeSpan Delay) Choose(string request)
    {
        // Random is not thread-safe, and a count must be read and raised in one step.
        lock (gate)
        {
            var failed = failures.GetValueOrDefault(request);
            var fault = (Faults)random.Next(failed < 2 ? 4 : 2);
            failures[request] = fault >= Faults.LostRequest ? failed + 1 : failed;
            return (fault, TimeSpan.FromMilliseconds(random.Next(10)));
        }
    }

    private async Task DeliverLate(HttpRequestMessage copy, TimeSpan delay)
    {
        await Task.Delay(delay);
        (await base.SendAsync(copy, CancellationToken.None)).Dispose();
    }
}
