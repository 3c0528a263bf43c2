using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Vornak.Protocol;

namespace Vornak.Tools.Attacks;

/// <summary>
/// One request as the game makes it, with its wait of five seconds, and all of the answer that the game reads: the
/// status, the reason, <c>Retry-After</c> and how long it took.
/// </summary>
internal sealed record Answer(int Status, string Reason, int RetryAfterSeconds, string Body, TimeSpan Took)
{
    /// <summary>How long the game waits for an answer.</summary>
    public static readonly TimeSpan GameWait = TimeSpan.FromSeconds(5);

    /// <summary>The most that the game waits, in all, for a server that refused and said when to ask again.</summary>
    public const int MostWaitedSeconds = 60;

    public bool TimedOut => Status == 0;

    public static Task<Answer> Post(
        string serverUrl, string path, Caller caller, params (string Name, string Value)[] fields) =>
        Post(serverUrl, path, caller, null, fields);

    /// <summary>As the caller sends it, from a loopback address of its own when given one.</summary>
    public static async Task<Answer> Post(
        string serverUrl, string path, Caller caller, IPAddress? from, params (string Name, string Value)[] fields)
    {
        var handler = new SocketsHttpHandler { UseProxy = false };
        if (from is not null)
        {
            handler.ConnectCallback = async (context, cancellation) =>
            {
                var socket = new Socket(from.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                try
                {
                    socket.Bind(new IPEndPoint(from, 0));
                    await socket.ConnectAsync(context.DnsEndPoint, cancellation);
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            };
        }

        using var http = new HttpClient(handler)
        {
            BaseAddress = new(serverUrl),
            Timeout = GameWait,
        };
        return await Post(http, path, caller, fields);
    }

    /// <summary>On the connections of the caller's own client, which gives up after <see cref="GameWait"/>.</summary>
    public static async Task<Answer> Post(
        HttpClient http, string path, Caller caller, params (string Name, string Value)[] fields)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path);
        request.Headers.Add("X-Forwarded-For", caller.Address);
        request.Content = new FormUrlEncodedContent(
            fields.Append((FormFields.ClientVersion, ClientVersions.Running))
                .Append((FormFields.GenuineId, caller.InstallId))
                .Select(field => KeyValuePair.Create(field.Item1, field.Item2)));
        var clock = Stopwatch.StartNew();
        try
        {
            using var reply = await http.SendAsync(request);
            var body = await reply.Content.ReadAsStringAsync();
            var retryAfter = reply.Headers.RetryAfter?.Delta is { } delta ? (int)delta.TotalSeconds : 0;
            var reason = WebJson.Read<StatusResponse>(body)?.error_reason ?? "";
            return new((int)reply.StatusCode, reason, retryAfter, body, clock.Elapsed);
        }
        catch (Exception error) when (error is HttpRequestException or IOException or TaskCanceledException)
        {
            return new(0, "", 0, "", clock.Elapsed);
        }
    }

    /// <summary>
    /// Asks as the game does: a refusal that says when to ask again is waited out, for no less than a second each time
    /// and at most <see cref="MostWaitedSeconds"/> in all, and the request is then made again. Gives every answer, the
    /// last of which is what the player is shown.
    /// </summary>
    public static async Task<List<Answer>> WaitingOutRefusals(Func<Task<Answer>> ask)
    {
        var answers = new List<Answer>();
        var waited = 0;
        while (true)
        {
            var answer = await ask();
            answers.Add(answer);
            var wait = Math.Max(answer.RetryAfterSeconds, 1);
            if (answer.Status is 0 or (>= 200 and < 300) || answer.RetryAfterSeconds <= 0 || waited + wait > MostWaitedSeconds)
            {
                return answers;
            }

            waited += wait;
            await Task.Delay(TimeSpan.FromSeconds(wait));
        }
    }

    public static Task<Answer> Create(string serverUrl, Caller host, IPAddress? from = null) => Post(
        serverUrl, Endpoints.CreateRoom, host, from, (FormFields.Player, Crowd.PlayerField), (FormFields.RoomPrefix, "A"));

    /// <summary>What a player would see of a create: a room, a place, or the refusal with its reason.</summary>
    public string DescribeCreate() => WebJson.Read<CreateRoomResponse>(Body) switch
    {
        _ when TimedOut => $"no answer within {GameWait.TotalSeconds:0} s",
        { room_result: RoomResults.Created } when Status == 200 => "gets a room",
        { room_result: RoomResults.Waitlist } response when Status == 200 =>
            $"is put on the waitlist at {response.waitlist_number}",
        _ => $"is refused: {this}",
    };

    public override string ToString() => TimedOut
        ? $"no answer within {GameWait.TotalSeconds:0} s"
        : $"{Status} '{Reason}'{(RetryAfterSeconds > 0 ? $", Retry-After {RetryAfterSeconds}" : ", no Retry-After")}, "
            + $"\"{WebJson.Read<StatusResponse>(Body)?.error_message}\" after {Took.TotalSeconds:0.0} s";
}
