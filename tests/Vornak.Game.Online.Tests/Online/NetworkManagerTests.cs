/*
 * Checks how NetworkManager queues, sends, retries and cancels requests, and which outcome reaches
 * the caller. Start attaches callbacks that note each outcome in a shared list and hands the
 * request over; StepUntil then advances the game clock frame by frame until a condition holds, and
 * Run joins the two. The scripted server stands behind the app from the constructor on, though a
 * test may put another network or transport in its place. The last test runs against a real server
 * process through an unreliable network.
 */
using System.Diagnostics;
using System.Text.Json;
using Vornak.Languages;
using Vornak.Online;
using Vornak.Popups;
using Vornak.Protocol;
using Vornak.Services;
using Vornak.Startup;
using Vornak.Testing;
using Vornak.Testing.Online;

namespace Vornak.Tests.Online;

public sealed class NetworkManagerTests : IDisposable
{
    /// <summary>
    /// The host differs from the base address, so a request's URL shows which of the two servers it
    /// was meant for.
    /// </summary>
    private static readonly MultiplayerServer Rooms = new() { host = "https://a.example", room_prefix = "A" };

    private readonly TestApp app = TestApp.Start(new() { Settings = new() { ServerUrl = "https://base.example" } });
    private readonly ScriptedServer server = new();
    private readonly List<string> outcomes = [];

    public NetworkManagerTests() => app.UseNetwork(server);

    private static NetworkManager Network => NetworkManager.Instance;

    public void Dispose() => app.Dispose();

    [Fact]
    public void Each_request_has_its_address_and_its_fields()
    {
        // Fields are compared in the order sent. The heartbeat carries only the identifier out of
        // these three.
        const string client = "client_version client_language client_genuine_id";
        (WebRequest Request, string Url, string Fields)[] cases =
        [
            (new FindServersRequest(), "base.example/multiplayer/find_servers", ""),
            (new CreateRoomRequest(Rooms, "rook", true, "Ada"), "a.example/multiplayer/create_room",
                $"player room_prefix {client}"),
            (new JoinRoomRequest(Rooms, "rook", true, "Bo", "A1"), "a.example/multiplayer/join_room",
                $"player room_id {client}"),
            (new HeartbeatRequest(Rooms, -1), "a.example/multiplayer/heartbeat",
                "latest_parcel_index client_genuine_id"),
            (NewEmoji(0, Rooms), "a.example/multiplayer/send_parcel", $"parcel latest_parcel_index {client}"),
            (new ReportSpamRequest("K7Q2"), "base.example/api/user_report_design", $"share_id {client}"),
            (new DownloadDesignRequest("classic-chess"),
                $"base.example/api/design?id=classic-chess&client_version={VersionManager.Version}", ""),
            (new DownloadDesignRequest("../x&admin=1#"),
                $"base.example/api/design?id=&client_version={VersionManager.Version}", ""),
        ];

        // An id that can't be a share id is left out of the address altogether, as the empty "id="
        // shows, and not escaped.
        Assert.All(cases, each =>
        {
            Run(each.Request);
            var sent = server.Requests[^1];
            Assert.Equal(($"https://{each.Url}", each.Fields), (sent.Url, string.Join(' ', sent.Fields.Keys)));
        });
    }

    [Fact]
    public void Retries_back_off_and_only_the_last_failure_reaches_the_caller()
    {
        // The request being answered is already counted, so attempts one to three throw and the
        // fourth gets 429.
        server.Answer = _ => server.Requests.Count < 4 ? throw new HttpRequestException() : Task.FromResult((429, ""));
        var request = Start(NewEmoji(0, Rooms));

        // An attempt that a wait began can fail within the same frame, so the retries are counted, not watched.
        foreach (var (retry, wait) in new[] { (1, 0.5f), (2, 1f), (3, 1.5f) })
        {
            var started = request.timeStarted;
            // Frames of zero seconds let the failure arrive while the game clock stands still, so
            // the wait measured next is the manager's own.
            StepUntil(() => request.retryCount >= retry, frameSeconds: 0);
            Assert.True(Network.IsBusy);
            StepUntil(() => request.timeStarted > started);
            // The clock moves by 0.1 seconds a frame, so an attempt can start up to one frame
            // late.
            Assert.Equal(wait, request.timeStarted - started, tolerance: 0.11);
        }

        StepUntil(() => !Network.IsBusy);
        // The three network failures before it are not reported, only the 429 that used up the
        // retries.
        Assert.Equal(["http 429"], outcomes);
        Assert.Equal(4, server.Requests.Count);
        Assert.Equal(server.Requests[0].Fields, server.Requests[3].Fields);
    }

    [Fact]
    public void A_refusal_that_says_when_to_ask_again_is_waited_out_within_a_bound_and_one_that_names_a_limit_is_final()
    {
        var busy = Refusal(RefusalReasons.Busy);
        var stillBusy = $"{Translate.RefusedServerBusy}\n{string.Format(Translate.TryAgainInSeconds, 30)}";
        (int Status, string Body, int? RetryAfter, bool Waits, float[] Waited, int Attempts, string Outcome,
            string? Message)[] cases =
        [
            (503, busy, 5, true, [5, 5], 3, "success", null),

            // Two waits of 30 seconds reach the bound of 60 exactly, and a third would pass it.
            (503, busy, 30, true, [30, 30], 3, "http 503", stillBusy),
            (429, Refusal(RefusalReasons.TooManyParcels), 2, false, [], 1, "http 429", null),
            (429, Refusal(RefusalReasons.TooManyRooms), null, true, [], 1, "http 429", Translate.RefusedTooManyRooms),

            // An older server names no limit, and its refusal is retried like any failure.
            (503, "", null, true, [], 4, "http 503", null),
        ];

        foreach (var (status, body, retryAfter, waits, waited, attempts, outcome, message) in cases)
        {
            // A new server for each case starts its request count at zero, which the answer below
            // and the attempts rely on.
            var refusing = new ScriptedServer();
            refusing.RetryAfter = retryAfter is { } seconds ? TimeSpan.FromSeconds(seconds) : null;
            // In the success case the first two attempts are refused and the third is let through:
            // two waits of 5 seconds, three attempts.
            refusing.Answer = _ => Task.FromResult(
                outcome == "success" && refusing.Requests.Count > 2 ? (200, "{}") : (status, body));
            app.UseNetwork(refusing);
            outcomes.Clear();
            List<float> heard = [];
            var request = NewEmoji(0, Rooms);
            (request.WaitsOutRefusals, request.Waiting) = (waits, heard.Add);
            var started = app.Stage.Time;

            Run(request);

            // Only waits that the server asked for are announced. The refusal that names no limit
            // is retried three times and still leaves this list empty.
            Assert.Equal(waited, heard);
            Assert.Equal(
                (attempts, outcome, message),
                (refusing.Requests.Count, Assert.Single(outcomes), RefusalTexts.Describe(request)));
            // Announcing a wait is not enough, the game time must pass too: at least 60 seconds
            // for the two waits of 30.
            Assert.True(app.Stage.Time - started >= waited.Sum());
        }
    }

    [Fact]
    public void A_wait_asked_for_as_a_date_lasts_until_that_date()
    {
        server.RetryAt = DateTimeOffset.UtcNow.AddSeconds(30);
        server.AnswerWith(503, Refusal(RefusalReasons.Busy));
        var request = NewEmoji(0, Rooms);
        // The request ends at the first refusal, so the seconds worked out from the date can be
        // read straight away.
        request.WaitsOutRefusals = false;

        Run(request);

        // The header gives whole seconds, and a little of the time has passed.
        Assert.InRange(request.RetryAfterSeconds, 25, 30);
    }

    [Fact]
    public void The_wait_for_a_refusing_server_is_counted_down_in_whole_seconds_and_never_shows_none_left()
    {
        var refusing = new ScriptedServer { RetryAfter = TimeSpan.FromSeconds(3) };
        // The first attempt is refused and the second succeeds, so there is a single countdown.
        refusing.Answer = _ => Task.FromResult(
            refusing.Requests.Count > 1 ? (200, "{}") : (503, Refusal(RefusalReasons.Busy)));
        app.UseNetwork(refusing);
        var request = NewEmoji(0, Rooms);
        request.Waiting = seconds => PopupManager.Instance.ShowServerWait(request, seconds);
        List<string> shown = [];

        Start(request);
        // Quarter-second frames show each whole second several times, so none is skipped. A text
        // is noted once, when it first appears, and one with no seconds left would be a fourth
        // entry and fail the comparison.
        StepUntil(
            () =>
            {
                if (app.Texts.FirstOrDefault(text => text.StartsWith(Translate.RefusedServerBusy)) is { } text
                    && !shown.Contains(text))
                {
                    shown.Add(text);
                }

                return !Network.IsBusy;
            },
            frameSeconds: 0.25);

        string[] countdown = [.. new[] { 3, 2, 1 }.Select(seconds =>
            $"{Translate.RefusedServerBusy}\n{string.Format(Translate.TryingAgainInSeconds, seconds)}")];
        Assert.Equal(countdown, shown);
        Assert.Equal(["success"], outcomes);
    }

    /// <summary>
    /// What is left is the wait less the time waited: counted as the start plus the wait less the clock, a wait of 3
    /// seconds begun at one of these times is a little longer than 3 seconds, and would show as 4.
    /// </summary>
    [Theory]
    [InlineData(1.06)]
    [InlineData(1.15)]
    public void A_wait_begun_at_any_time_shows_its_own_whole_seconds_first(double begun)
    {
        // With the clock stopped, time moves only by Advance, so the wait can begin at a chosen
        // moment.
        app.IsClockStopped = true;
        app.Host.Advance(TimeSpan.FromSeconds(begun - app.Stage.Time));
        app.Step();
        Assert.Equal(begun, app.Stage.Time, tolerance: 1e-7);
        var request = NewEmoji(0, Rooms);

        PopupManager.Instance.ShowServerWait(request, seconds: 3);
        app.Step();

        Assert.Contains($"{Translate.RefusedServerBusy}\n{string.Format(Translate.TryingAgainInSeconds, 3)}", app.Texts);
    }

    [Fact]
    public void Each_kind_of_failure_has_its_own_outcome()
    {
        // One byte more than the largest reply allowed, which counts as a network failure although
        // the status is 200.
        server.AnswerWith(200, new(' ', WebTransport.MaxReplyBytes + 1));
        Run(new FindServersRequest());
        // The reply never comes, so the 20 ms limit ends the request. This is the one failure
        // logged as a timeout.
        Network.Transport = new(new ScriptedServer { Answer = _ => new TaskCompletionSource<(int, string)>().Task })
        {
            HasNetwork = () => true,
            Timeout = TimeSpan.FromMilliseconds(20),
        };
        Run(new FindServersRequest());
        // The same exception as an ordinary network failure, but without a network it is reported
        // as offline.
        Network.Transport = new(new ScriptedServer { Answer = _ => throw new HttpRequestException() })
        {
            HasNetwork = () => false,
        };
        Run(new FindServersRequest());
        // There is still no network, but a local server doesn't need one, so this failure is
        // reported as network and not offline.
        Run(new HeartbeatRequest(new() { host = AppSettings.LocalServerUrl }, -1));

        Assert.Equal(["network", "network", "offline", "network"], outcomes);
        Assert.Single(app.LogLines, line => line.EndsWith("isTimeout = True"));
    }

    [Fact]
    public void A_cancelled_request_is_never_sent_and_one_in_flight_has_no_outcome()
    {
        var reply = new TaskCompletionSource<(int, string)>();
        server.Answer = _ => reply.Task;
        // One request is in flight, the next is queued behind it and the third waits for its
        // second to pass.
        Start(NewEmoji(0, Rooms));
        Start(NewEmoji(1, Rooms));
        Start(new ReportSpamRequest("K7Q2"), waitSeconds: 1);
        StepUntil(() => server.Requests.Count == 1, frameSeconds: 0);

        // While a share is being processed, cancelling leaves the requests alone, so the manager
        // is still busy.
        Network.IsProcessingShare = true;
        Network.CancelNetworkConnections();
        Assert.True(Network.IsBusy);
        Network.IsProcessingShare = false;
        // The reply arrives before the cancelling, but no frame has handled it yet, so it must not
        // count as a success.
        reply.SetResult((200, "{}"));
        Network.CancelNetworkConnections();
        Assert.False(Network.IsBusy);
        // Five seconds is longer than the cancelled report would have waited, so it would be sent
        // by now if it were still pending. The two requests counted are the first and this one.
        Start(new FindServersRequest(), waitSeconds: 5);
        StepUntil(() => !Network.IsBusy);

        Assert.Equal(["success"], outcomes);
        Assert.Equal(2, server.Requests.Count);
    }

    [Fact]
    public void The_install_identifier_is_kept_and_never_reaches_the_log()
    {
        // The server sends the identifier back, first in a failure and then in a success, so that
        // logged replies are put to the test as well as logged requests.
        server.Answer = request =>
            Task.FromResult((server.Requests.Count == 1 ? 500 : 200, request.Fields[FormFields.GenuineId]));
        var request = Run(NewEmoji(0, Rooms));
        Start(request, waitSeconds: 1);
        Network.CancelNetworkConnections();

        var id = server.Requests[0].Fields[FormFields.GenuineId];
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, InstallIdentifier.Load(app.DataFolder));
        Assert.Equal(2, app.LogLines.Count(line => line.Contains($"client_genuine_id = {InstallIdentifier.Mask}")));
        Assert.DoesNotContain(app.LogLines, line => line.Contains(id));

        File.WriteAllText(Path.Combine(app.DataFolder, InstallIdentifier.FileName), "cut sh");
        // The cut text is no identifier, so the first Load replaces it. The second gives the same
        // value only if the new one was stored.
        Assert.Equal(InstallIdentifier.Load(app.DataFolder), InstallIdentifier.Load(app.DataFolder));
    }

    [Fact]
    public void Room_servers_must_be_as_secure_as_the_base_address()
    {
        // The base address uses https, so plain http is refused. So are other schemes, a bare
        // path, an address with a query or a trailing space, and an empty one.
        string[] hosts =
        [
            "https://a.example", "http://b.example", "file:///etc", "/c", "https://d.example/?", "https://e.example ",
            "",
        ];
        server.AnswerWith(200, JsonSerializer.Serialize(new { servers = hosts.Select(host => new { host }) }));
        Assert.Equal(["https://a.example"], Run(new FindServersRequest()).Response.servers.Select(each => each.host));

        // A reply that can't be read gives an empty list, not an exception.
        server.AnswerWith(200, "<html>");
        Assert.Empty(Run(new FindServersRequest()).Response.servers);
    }

    [Fact]
    public async Task Over_an_unreliable_network_the_real_server_delivers_each_parcel_once_and_in_order()
    {
        using var process = new ServerProcess(Path.Combine(app.DataFolder, "server"));
        using var guest = new WirePlayer(process.Url);
        var rooms = new MultiplayerServer { host = process.Url, room_prefix = "A" };
        // The fixed seed makes the network draw the same random numbers on every run.
        app.UseNetwork(new UnreliableNetwork(seed: 1));
        var create = new CreateRoomRequest(rooms, "rook", true, "Ada");
        // The unreliable network applies to creating the room too, so this request also needs its
        // retries.
        create.SetRetry();
        await guest.Join(Run(create).Response.room_id);

        // Fewer emoji than the server keeps waiting for one player.
        var numbers = Enumerable.Range(0, 15).ToList();
        // All fifteen are started before any frame runs, so they pile up in the manager and their
        // order is its to keep.
        numbers.ForEach(number => Start(NewEmoji(number, rooms)));
        StepUntil(() => !Network.IsBusy);

        // Equality with 0 to 14 rules out a lost parcel, a swapped pair and a second copy left by
        // a retry.
        Assert.Equal(numbers, (await guest.Receive()).Select(parcel => int.Parse(parcel.emoji_unicode!)));
        // Creating the room noted an outcome as well, so the list has several entries and only
        // their kinds are compared.
        Assert.Equal(["success"], outcomes.Distinct());
    }

    private static string Refusal(string reason) => $$"""{"error_reason":"{{reason}}"}""";

    /// <summary>
    /// The number travels as the emoji text, so a received parcel can be matched to its request.
    /// </summary>
    private static SendParcelRequest NewEmoji(int number, MultiplayerServer rooms)
    {
        var request = new SendParcelRequest(rooms, Parcel.NewEmoji($"{number}", 1), -1);
        request.SetRetry();
        return request;
    }

    /// <summary>
    /// The callbacks read the status when they run, so the code noted is that of the last attempt.
    /// </summary>
    private T Start<T>(T request, float waitSeconds = 0)
        where T : WebRequest
    {
        request.SetCallbacks(
            () => outcomes.Add("success"),
            () => outcomes.Add("offline"),
            () => outcomes.Add("network"),
            () => outcomes.Add($"http {request.StatusCode}"));
        Network.StartRequest(request, waitSeconds);
        return request;
    }

    private T Run<T>(T request)
        where T : WebRequest
    {
        Start(request);
        StepUntil(() => !Network.IsBusy);
        return request;
    }

    /// <summary>
    /// Two clocks are at work: real time limits how long the test may take, while game time moves
    /// by frameSeconds a frame. The short sleep gives replies on other threads a chance to arrive,
    /// which matters most when the frames are zero seconds long.
    /// </summary>
    private void StepUntil(Func<bool> isDone, double frameSeconds = 0.1)
    {
        var patience = Stopwatch.StartNew();
        while (!isDone())
        {
            Assert.True(patience.Elapsed < TestApp.Patience, "The requests never came to that.");
            app.Host.Advance(TimeSpan.FromSeconds(frameSeconds));
            app.Stage.Step();
            Thread.Sleep(1);
        }
    }
}
