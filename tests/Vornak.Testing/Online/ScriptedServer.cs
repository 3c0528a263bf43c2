using System.Collections.Concurrent;
using System.Net;

namespace Vornak.Testing.Online;

/// <summary>Stands in for the network: it notes each request and answers as the test says, honestly or not.</summary>
public sealed class ScriptedServer : HttpMessageHandler
{
    private readonly ConcurrentQueue<Request> requests = [];

    /// <summary>Runs off the main thread. A <see cref="HttpRequestException"/> is a failed connection.</summary>
    public Func<Request, Task<(int Status, string Body)>> Answer { get; set; } = _ => Task.FromResult((200, "{}"));

    public IReadOnlyList<Request> Requests => [.. requests];

    /// <summary>Sent with every refusal, to say when to ask again.</summary>
    public TimeSpan? RetryAfter { get; set; }

    /// <summary>Sent with every refusal in the header's other form, the time at which to ask again.</summary>
    public DateTimeOffset? RetryAt { get; set; }

    public void AnswerWith(int status, string body = "") => Answer = _ => Task.FromResult((status, body));

    protected override async Task<HttpResponseMessage> SendAsync(
        HttpRequestMessage message, CancellationToken cancellationToken)
    {
        var form = message.Content is null ? "" : await message.Content.ReadAsStringAsync(cancellationToken);
        var fields = form.Split('&', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('='))
            .Select(pair => KeyValuePair.Create(pair[0], WebUtility.UrlDecode(pair[1])));
        var request = new Request(message.RequestUri!.AbsoluteUri, new(fields));
        requests.Enqueue(request);
        var (status, body) = await Answer(request).WaitAsync(cancellationToken);
        var reply = new HttpResponseMessage((HttpStatusCode)status) { Content = new StringContent(body) };
        if (status >= 400)
        {
            reply.Headers.RetryAfter = (RetryAfter, RetryAt) switch
            {
                ({ } wait, _) => new(wait),
                (_, { } date) => new(date),
                _ => null,
            };
        }

        return reply;
    }

    /// <summary>A request as the server would see it; a GET has no fields.</summary>
    public sealed record Request(string Url, OrderedDictionary<string, string> Fields);
}
