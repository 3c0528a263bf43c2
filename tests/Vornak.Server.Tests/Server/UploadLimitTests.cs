/*
 * Drives the real upload endpoints over raw TCP sockets, so that a test can promise a body and
 * then withhold it, trickle it or reset the connection. Most tests start a server with tight
 * limits, open such posts under a chosen X-Forwarded-For address and read the reply as plain text,
 * while ordinary requests go through WirePlayer. A few call BodyMemory directly, with shares of a
 * few pages. What an upload held is given back some time after its reply or disconnect, so several
 * tests poll RequestBodies.BytesHeld before they judge the outcome.
 */
using System.Buffers;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.Extensions.DependencyInjection;
using Vornak.Foundation;
using Vornak.Protocol;
using Vornak.Server.Designs;

namespace Vornak.Tests.Server;

/// <summary>What an upload holds while it arrives, and which uploads are refused for their shape.</summary>
public class UploadLimitTests
{
    [Fact]
    public async Task An_upload_that_arrives_slowly_holds_no_place_and_is_cut_off_in_time()
    {
        await using var server = await TestServer.Start("--UploadsAtOnce=1", "--RequestSeconds=2");
        var slow = new List<TcpClient>();
        // Fills one address exactly to its limit. StartSlowUpload returns only after the server
        // has begun to read, so each upload is under way before the next one starts.
        for (var upload = 0; upload < UploadsUnderWay.MostFromOneAddress; upload++)
        {
            slow.Add(await StartSlowUpload(server.Url, "192.0.2.60"));
        }

        try
        {
            // This upload is complete and small, but shares the address of the slow ones and is
            // one above their limit, so it gets 429.
            var neighbour = await server.NewPlayer(address: "192.0.2.60")
                .Post(Endpoints.UploadDesigns, ("piece0", Samples.Piece()));
            Assert.Equal(HttpStatusCode.TooManyRequests, neighbour.StatusCode);
            // The server has a single upload place, so this succeeds only if the unfinished
            // uploads above do not occupy it.
            await server.NewPlayer(address: "192.0.2.61").Upload(("piece0", Samples.Piece()));

            foreach (var upload in slow)
            {
                // The 100 reply was already consumed by StartSlowUpload, so the next status on
                // each connection is the final one.
                Assert.Equal("408", await ReadStatus(upload));
            }

            // Its address may upload again once its slow uploads are answered, which is just after their replies.
            var again = server.NewPlayer(address: "192.0.2.60");
            var status = HttpStatusCode.TooManyRequests;
            // The waits grow by 10 ms from 0 to 490 ms, about 12 seconds in all at the most. Any
            // status other than 429 ends the loop, so an unexpected refusal shows up in the
            // assertion at once.
            for (var attempt = 0; attempt < 50 && status == HttpStatusCode.TooManyRequests; attempt++)
            {
                await Task.Delay(attempt * 10);
                status = (await again.Post(Endpoints.UploadDesigns, ("piece0", Samples.Piece("Other")))).StatusCode;
            }

            Assert.Equal(HttpStatusCode.OK, status);
        }
        finally
        {
            slow.ForEach(upload => upload.Dispose());
        }
    }

    [Fact]
    public async Task Uploads_still_arriving_hold_at_most_their_sites_share_and_the_servers_and_give_it_back()
    {
        await using var server = await TestServer.Start(
            "--UploadsArrivingMegabytesPerSite=1", "--UploadsArrivingMegabytes=2", "--RequestSeconds=60");
        // One body of 600,000 bytes fits in a site's share of 1 MB and two do not. Three make
        // 1,800,000 and fit in the server's 2 MB, while a fourth would make 2,400,000.
        const int Length = 600_000;
        var arriving = new List<TcpClient>();
        // Sends headers only and no body, so the refusal has to rest on the promised
        // Content-Length. Had the server accepted the upload, the reply would begin with status
        // 100 and fail the callers' checks.
        async Task<string> Refusal(string address)
        {
            using var refused = await StartSlow(server.Url, Endpoints.UploadDesigns, address, Length);
            return await ReadReply(refused);
        }

        try
        {
            // Two /64s of one /48, and two addresses of one IPv4 /24, are one site each.
            foreach (var (holder, neighbour) in new[] { ("2001:db8:1:1::1", "2001:db8:1:2::1"), ("192.0.2.10", "192.0.2.11") })
            {
                arriving.Add(await StartSlowUpload(server.Url, holder, Length));
                var reply = await Refusal(neighbour);
                Assert.StartsWith("HTTP/1.1 429", reply);
                Assert.Contains("Retry-After: 2", reply);
                Assert.Contains(RefusalReasons.TooManyRequests, reply);
            }

            await server.NewPlayer(address: "2001:db8:9::1").Upload(("piece0", Samples.Piece()));

            // A third site's upload fits in what the server holds in all; a fourth's does not.
            arriving.Add(await StartSlowUpload(server.Url, "2001:db8:3::1", Length));
            // The fourth site holds nothing itself, so its own share cannot be the cause: the
            // server's total is, and the status is 503 instead of 429.
            var busy = await Refusal("2001:db8:4::1");
            Assert.StartsWith("HTTP/1.1 503", busy);
            Assert.Contains(RefusalReasons.Busy, busy);
            Assert.Contains("Retry-After: 2", busy);
        }
        finally
        {
            arriving.ForEach(upload => upload.Dispose());
        }

        // Uploads left unfinished give back what they held.
        var bodies = server.Services.GetRequiredService<RequestBodies>();
        // The server learns of a closed connection in its own time, so this polls for up to 5
        // seconds instead of asserting straight after the sockets are disposed.
        for (var attempt = 0; attempt < 100 && bodies.BytesHeld > 0; attempt++)
        {
            await Task.Delay(50);
        }

        // The upload started after this comes from an address that was refused above.
        // StartSlowUpload asserts the 100 reply, which shows that its site's share is free again.
        Assert.Equal(0, bodies.BytesHeld);
        (await StartSlowUpload(server.Url, "2001:db8:1:2::1", Length)).Dispose();
    }

    /// <summary>
    /// Two limits lead to the same status and reason code, and only the message tells them apart.
    /// With 2 seconds the request's own time runs out first; with 60 the web server's least rate
    /// does.
    /// </summary>
    [Theory]
    [InlineData(Endpoints.UploadDesigns, 2, "did not arrive within 2 seconds")]
    [InlineData(Endpoints.CreateRoom, 60, "arrived too slowly")]
    public async Task A_body_that_stalls_is_answered_408_with_its_reason(string path, int seconds, string says)
    {
        // With time to spare, a small body is stopped by the web server's least rate of arrival, after 5 s.
        await using var server = await TestServer.Start($"--RequestSeconds={seconds}");
        using var stalled = await StartSlow(server.Url, path, "192.0.2.70", 4000);
        // The interim reply has to be read off first, or ReadReply would return text that begins
        // with status 100.
        Assert.Equal("100", await ReadStatus(stalled));
        await stalled.GetStream().WriteAsync(Encoding.ASCII.GetBytes($"{FormFields.ClientVersion}=1"));

        var reply = await ReadReply(stalled);
        Assert.StartsWith("HTTP/1.1 408", reply);
        Assert.Contains(RefusalReasons.TooSlow, reply);
        Assert.Contains(says, reply);

        // The web server then gives up on the rest of the body, closes or resets the connection and logs nothing more.
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        // A read of zero bytes is an orderly close and a socket error is a reset, and both are
        // accepted. A connection still open after 30 seconds cancels the read, which is not caught
        // and fails the test.
        try
        {
            while (await stalled.GetStream().ReadAsync(new byte[256], patience.Token) > 0)
            {
            }
        }
        catch (IOException error) when (error.InnerException is SocketException)
        {
        }

        Assert.EndsWith("(0 more times in the minute before)", Assert.Single(server.Log.Lines));
    }

    [Theory]
    [InlineData(Endpoints.CreateRoom, 8000)]
    [InlineData(Endpoints.UploadDesigns, 20_000)]
    public async Task A_body_that_trickles_faster_than_the_least_rate_is_still_cut_off_at_the_requests_time(
        string path, int length)
    {
        // 1,000 bytes a second, four times the web server's least rate, for far longer than RequestSeconds.
        await using var server = await TestServer.Start("--RequestSeconds=1");
        using var trickle = await Connect(server.Url);
        var stream = trickle.GetStream();
        await stream.WriteAsync(Head(server.Url, path, "192.0.2.80", length));
        // Reading starts before the body is sent, so that the loop below can stop as soon as the
        // reply is in.
        var reply = ReadReply(trickle);
        var sent = 0;
        // The server may close the connection while a write is under way. That write then throws,
        // which is an expected end of the trickle and not a failure.
        try
        {
            for (; sent < length && !reply.IsCompleted; sent += 100)
            {
                await stream.WriteAsync(Encoding.ASCII.GetBytes(new string('a', 100)));
                await Task.Delay(100);
            }
        }
        catch (IOException)
        {
        }

        Assert.StartsWith("HTTP/1.1 408", await reply);
        // With a limit of 1 second only about 1,000 bytes should have gone out, well below half of
        // even the shorter body, 4,000. This shows that the time limit and not the end of the body
        // brought the reply.
        Assert.True(sent < length / 2, $"The whole trickle of {length} bytes arrived.");
    }

    [Theory]
    [InlineData(Endpoints.CreateRoom, 8 * 1024, false)]
    [InlineData(Endpoints.UploadDesigns, 1024 * 1024, false)]
    [InlineData(Endpoints.CreateRoom, 8 * 1024, true)]
    [InlineData(Endpoints.UploadDesigns, 1024 * 1024, true)]
    public async Task A_body_of_the_most_that_its_request_may_carry_is_read_and_one_byte_more_is_refused(
        string path, int most, bool chunked)
    {
        await using var server = await TestServer.Start();
        async Task<string> Send(int length)
        {
            using var client = await Connect(server.Url);
            // The two characters of "a=" count towards the body, so the value is two letters
            // shorter and the form is exactly the length asked for.
            var form = Encoding.ASCII.GetBytes("a=" + new string('a', length - 2));
            var stream = client.GetStream();
            if (!chunked)
            {
                await stream.WriteAsync((byte[])[.. Head(server.Url, path, "192.0.2.90", length), .. form]);
                return await ReadReply(client);
            }

            // In chunks of 1 KB with no length given, whose framing is no part of the body.
            await stream.WriteAsync(Encoding.ASCII.GetBytes(
                $"POST {path} HTTP/1.1\r\nHost: {new Uri(server.Url).Authority}\r\nX-Forwarded-For: 192.0.2.90\r\n"
                + "Content-Type: application/x-www-form-urlencoded\r\nTransfer-Encoding: chunked\r\n\r\n"));
            var reply = ReadReply(client);
            try
            {
                // Stops sending once a reply is in, since a refused body need not be sent to its
                // end.
                foreach (var chunk in form.Chunk(1024).TakeWhile(_ => !reply.IsCompleted))
                {
                    // Each chunk is its size in hexadecimal, its bytes and a line end: 1,024 bytes
                    // go out as "400". For 8,193 bytes, eight such chunks are followed by one of
                    // size "1", which is the byte too many.
                    await stream.WriteAsync((byte[])[.. Encoding.ASCII.GetBytes($"{chunk.Length:x}\r\n"), .. chunk, .. "\r\n"u8]);
                }

                // A chunk of size zero ends the body; without it the server would go on waiting
                // for more.
                await stream.WriteAsync("0\r\n\r\n"u8.ToArray());
            }
            catch (IOException)
            {
            }

            return await reply;
        }

        // Read whole, it is a form that lacks what the request needs.
        var whole = await Send(most);
        Assert.StartsWith("HTTP/1.1 400", whole);
        Assert.Contains("missing or malformed", whole);
        Assert.StartsWith("HTTP/1.1 413", await Send(most + 1));
    }

    [Fact]
    public async Task A_site_with_uploads_waiting_for_the_disk_leaves_the_kept_places_to_a_site_with_none()
    {
        await using var server = await TestServer.Start("--UploadsAtOnce=2");
        // Declared after the server, so it is disposed first and its connection to the database
        // file is closed before the server deletes the folder.
        using var store = new StoreLock(server.Folder);
        Task<HttpResponseMessage> Upload(string address) => server.NewPlayer(address: address)
            .Post(Endpoints.UploadDesigns, (FormFields.Piece(0), Samples.Piece(address, $"{Guid.NewGuid()}")));

        // While the store is held the uploads wait with their places, and of two from one site only one has a place.
        store.Take();
        // Both addresses lie in the same /48 and so count as one site, which may take only one of
        // the two places.
        Task<HttpResponseMessage>[] crowd = [Upload("2001:db8:1:1::1"), Upload("2001:db8:1:2::1")];
        // The upload that has a place is stuck behind the store's lock, so the first to complete
        // must be the refused one.
        var answered = await Task.WhenAny(crowd).WaitAsync(TimeSpan.FromSeconds(10));
        using var refused = await answered;
        Assert.Equal(HttpStatusCode.ServiceUnavailable, refused.StatusCode);
        Assert.True(refused.Headers.RetryAfter?.Delta > TimeSpan.Zero);

        var newcomer = Upload("2001:db8:2:1::1");
        await Task.Delay(TimeSpan.FromMilliseconds(500));
        // A refusal would have completed this task within the half second. Still pending, it has
        // been let in beside the crowd's upload and waits for the store too.
        Assert.False(newcomer.IsCompleted);
        store.Give();
        using var stored = await newcomer;
        Assert.Equal(HttpStatusCode.OK, stored.StatusCode);
        using var placed = await crowd.Single(upload => upload != answered);
        Assert.Equal(HttpStatusCode.OK, placed.StatusCode);
    }

    [Fact]
    public async Task A_burst_from_one_site_waits_a_moment_for_the_memory_that_its_earlier_uploads_give_back()
    {
        // The site may hold two pages and the whole memory a hundred, so only the site's share can
        // be what stops a reservation here.
        var memory = new BodyMemory(2 * BodyMemory.PageBytes, 100 * BodyMemory.PageBytes);
        var first = await memory.Reserve(IPAddress.Parse("2001:db8:1:1::1"), 2 * BodyMemory.PageBytes, default);
        var second = memory.Reserve(IPAddress.Parse("2001:db8:1:2::1"), BodyMemory.PageBytes, default);
        // A quarter of the patience is long enough to show that the second reservation waits, yet
        // leaves time to free the first before the wait runs out.
        await Task.Delay(BodyMemory.Patience / 4);
        Assert.False(second.IsCompleted);

        first.Dispose();
        using var arrived = await second;
        Assert.Equal(BodyMemory.PageBytes, memory.HeldInAll);

        // A site that never gives back is refused once the moment has passed.
        var refused = await Assert.ThrowsAsync<Refusal>(() =>
            memory.Reserve(IPAddress.Parse("2001:db8:1:3::1"), 2 * BodyMemory.PageBytes, default));
        // One page is still held by the second reservation, so two more would make three against a
        // share of two.
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.Status);
    }

    [Theory]
    [InlineData(8, true)]
    [InlineData(6, false)]
    public async Task A_crowd_from_many_sites_leaves_room_for_a_site_that_holds_nothing(int sites, bool inTurn)
    {
        // Each site may hold 8 pages of 32 in all. Eight sites could want 64 and six could want
        // 48, so in both cases the crowd's demand exceeds the total, and what limits it is not the
        // sites' shares alone.
        var memory = new BodyMemory(8 * BodyMemory.PageBytes, 32 * BodyMemory.PageBytes, BodyMemory.PageBytes);
        var crowd = new List<BodyMemory.Reservation>();
        for (var site = 1; site <= sites; site++)
        {
            // When taking in turn, sites only reserve one page until the last has come; otherwise
            // the growth loop runs after each arrival. Count is used there because it calls
            // TryGrow on every reservation, where Any would stop at the first success. The loop
            // ends after a pass in which none could grow.
            crowd.Add(await memory.Reserve(IPAddress.Parse($"2001:db8:{site}::1"), BodyMemory.PageBytes, default));

            // Its sites take what they can as they come, or each a page in turn once all have come, until none may.
            while ((site == sites || !inTurn) && crowd.Count(reservation => reservation.TryGrow(BodyMemory.PageBytes, out _)) > 0)
            {
            }
        }

        // At least one of the 32 pages must be left over, and the reservation that follows must be
        // granted it instead of throwing.
        Assert.InRange(memory.HeldInAll, sites * BodyMemory.PageBytes, 31 * BodyMemory.PageBytes);
        using var honest = await memory.Reserve(IPAddress.Parse("2001:db8:99::1"), BodyMemory.PageBytes, default);
        crowd.ForEach(reservation => reservation.Dispose());
    }

    [Fact]
    public async Task Bodies_are_written_into_pages_lent_again_so_a_crowd_that_sends_again_makes_no_more_than_its_bound()
    {
        const int Pages = 8;
        var memory = new BodyMemory(Pages * BodyMemory.PageBytes, Pages * BodyMemory.PageBytes);
        // Three bytes short of eight full pages. The varying pattern lets the comparison below
        // notice bytes that land in the wrong place.
        var body = Enumerable.Range(0, (Pages * BodyMemory.PageBytes) - 3).Select(index => (byte)(index % 251)).ToArray();
        for (var round = 0; round < 20; round++)
        {
            // Sent in chunks with no length given, a body takes more pages as it arrives, up to its site's share.
            using var reservation = await memory.Reserve(IPAddress.Parse("198.51.100.7"), 1, default);
            reservation.Write(body.AsSpan());
            Assert.Equal(body, reservation.Body.ToArray());
            // Three bytes of room remain, so a write of four would need a ninth page and is
            // refused.
            var refused = Assert.Throws<Refusal>(() => reservation.Write(new byte[4].AsSpan()));
            Assert.Equal(HttpStatusCode.TooManyRequests, refused.Status);
        }

        Assert.Equal(0, memory.HeldInAll);
        // The reservation is disposed at the end of each round, so twenty rounds of eight pages
        // are served by the same eight and not by 160 new ones.
        Assert.Equal(Pages, memory.PagesMade);
    }

    [Fact]
    public async Task Uploads_left_mid_body_are_logged_in_one_counted_line_a_minute()
    {
        await using var server = await TestServer.Start();
        var bodies = server.Services.GetRequiredService<RequestBodies>();
        async Task Abandon(int caller)
        {
            (await StartSlowUpload(server.Url, $"192.0.2.{caller}")).Dispose();
            for (var attempt = 0; attempt < 100 && bodies.BytesHeld > 0; attempt++)
            {
                await Task.Delay(50);
            }
        }

        // The server's clock stands still unless a test moves it, so these three fall in the same
        // minute: the first is logged and the other two are only counted.
        for (var caller = 1; caller <= 3; caller++)
        {
            await Abandon(caller);
        }

        // Moves the clock by a minute without waiting, so that the fourth upload writes a new line
        // which also reports the two counted before it.
        server.Wait(60);
        await Abandon(4);

        Assert.Collection(
            server.Log.Lines,
            first => Assert.EndsWith("(0 more times in the minute before)", first),
            second => Assert.EndsWith("(2 more times in the minute before)", second));
    }

    [Fact]
    public async Task Uploads_reset_by_their_callers_halfway_are_only_counted_in_the_log()
    {
        await using var server = await TestServer.Start();
        const int Length = 1024 * 1024;
        async Task Reset(int caller)
        {
            using var client = await Connect(server.Url);
            var stream = client.GetStream();
            // Spreads the 40 callers over four sites, each caller with its own address: caller 5
            // becomes 2001:db8:2::6.
            await stream.WriteAsync(Head(server.Url, Endpoints.UploadDesigns, $"2001:db8:{caller % 4 + 1}::{caller + 1:x}", Length));
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"{FormFields.Piece(0)}=" + new string('a', Length / 5)));
            // Delays of 0, 5 or 10 ms make the resets strike at different stages of the server's
            // reading.
            await Task.Delay(caller % 3 * 5);

            // Closed at once, the connection is reset rather than ended.
            client.LingerState = new(true, 0);
        }

        await Task.WhenAll(Enumerable.Range(0, 40).Select(Reset));
        var bodies = server.Services.GetRequiredService<RequestBodies>();
        for (var attempt = 0; attempt < 100 && bodies.BytesHeld > 0; attempt++)
        {
            await Task.Delay(50);
        }

        // Leaves time for a late log line to appear, which the check for a single line would
        // otherwise miss.
        await Task.Delay(200);
        Assert.Equal(0, bodies.BytesHeld);
        Assert.EndsWith("(0 more times in the minute before)", Assert.Single(server.Log.Lines));
    }

    [Fact]
    public async Task A_body_sent_in_chunks_that_outgrows_its_sites_share_is_refused_and_drained_without_a_fault()
    {
        await using var server = await TestServer.Start("--UploadsArrivingMegabytesPerSite=1", "--RequestSeconds=60");
        // Takes 600,000 bytes of the site's 1 MB and keeps them until the test ends. The second
        // connection comes from the same /48.
        using var holder = await StartSlowUpload(server.Url, "2001:db8:5:1::1", 600_000);
        using var chunked = await Connect(server.Url);
        var stream = chunked.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(
            $"POST {Endpoints.UploadDesigns} HTTP/1.1\r\nHost: {new Uri(server.Url).Authority}\r\n"
            + "X-Forwarded-For: 2001:db8:5:2::1\r\nContent-Type: application/x-www-form-urlencoded\r\n"
            + "Transfer-Encoding: chunked\r\n\r\n"));
        var reply = ReadReply(chunked);
        try
        {
            // Hexadecimal 4000 is 16,384 bytes, so 32 chunks make 524,288. With the holder's
            // 600,000 that passes the site's share, while the body alone stays below the 1 MB that
            // an upload may carry; hence 429 and not 413.
            for (var chunk = 0; chunk < 32 && !reply.IsCompleted; chunk++)
            {
                await stream.WriteAsync(Encoding.ASCII.GetBytes($"4000\r\n{new string('a', 0x4000)}\r\n"));
            }

            await stream.WriteAsync("0\r\n\r\n"u8.ToArray());
        }
        catch (IOException)
        {
        }

        Assert.StartsWith("HTTP/1.1 429", await reply);
        await Task.Delay(200);
        Assert.Empty(server.Log.Lines);
    }

    [Fact]
    public async Task A_design_nested_deeper_than_any_record_is_refused_as_too_large_and_says_why()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer();
        // Cuts the sample's last two characters, adds a field and closes the record again. A depth
        // of 2 gives "extra: {a: {a: 1}}".
        string Nested(int depth) => Samples.Piece()[..^2] + ",\n    extra: "
            + string.Concat(Enumerable.Repeat("{a: ", depth)) + "1" + new string('}', depth) + "\n}";

        // The piece's own record is the first level.
        await player.Upload(("piece0", Nested(JSONReader.MaxDepth - 1)));
        // With the piece's own record this is one level more than MaxDepth, where the upload
        // before it had exactly MaxDepth.
        var reply = await player.Post(Endpoints.UploadDesigns, ("piece0", Nested(JSONReader.MaxDepth)));

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.StatusCode);
        Assert.True(WebJson.Read<StatusResponse>(await reply.Content.ReadAsStringAsync())
            is { error_reason: RefusalReasons.TooLarge, error_message: var message } && message.Contains("nested"));
    }

    /// <summary>An upload whose headers promise a body of which only the start arrives, once the server reads it.</summary>
    private static async Task<TcpClient> StartSlowUpload(string url, string address, int length = 100_000)
    {
        var client = await StartSlow(url, Endpoints.UploadDesigns, address, length);
        // An upload refused on its headers alone fails here, with its real status in the message.
        // Reading the 100 also leaves the connection at the start of the final reply.
        Assert.Equal("100", await ReadStatus(client));
        await client.GetStream().WriteAsync(Encoding.ASCII.GetBytes($"{FormFields.Piece(0)}="));
        return client;
    }

    private static async Task<TcpClient> Connect(string url)
    {
        var client = new TcpClient();
        await client.ConnectAsync(new Uri(url).Host, new Uri(url).Port);
        return client;
    }

    /// <summary>
    /// Unlike StartSlow, this sends no Expect header, so the caller may write the body at once and
    /// the first reply is the final one.
    /// </summary>
    private static byte[] Head(string url, string path, string address, int length) => Encoding.ASCII.GetBytes(
        $"POST {path} HTTP/1.1\r\nHost: {new Uri(url).Authority}\r\nX-Forwarded-For: {address}\r\n"
        + $"Content-Type: application/x-www-form-urlencoded\r\nContent-Length: {length}\r\n\r\n");

    /// <summary>A post whose headers promise a body and wait to be told to send it.</summary>
    internal static async Task<TcpClient> StartSlow(string url, string path, string address, int length)
    {
        var server = new Uri(url);
        var client = new TcpClient();
        await client.ConnectAsync(server.Host, server.Port);
        var head = $"POST {path} HTTP/1.1\r\nHost: {server.Authority}\r\n"
            + $"X-Forwarded-For: {address}\r\nContent-Type: application/x-www-form-urlencoded\r\n"
            + $"Content-Length: {length}\r\nExpect: 100-continue\r\n\r\n";
        await client.GetStream().WriteAsync(Encoding.ASCII.GetBytes(head));
        return client;
    }

    /// <summary>The whole reply, headers and body, as text.</summary>
    internal static async Task<string> ReadReply(TcpClient client)
    {
        var buffer = new byte[4096];
        var reply = new StringBuilder();
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        // Replies are expected to end in a JSON object: one sent in chunks has a line end after
        // the closing brace, one with a given length stops at it. A reply without a brace is
        // waited for until the connection closes or 30 seconds pass.
        while (!reply.ToString().Contains("}\r\n") && !reply.ToString().EndsWith('}'))
        {
            var length = await client.GetStream().ReadAsync(buffer, patience.Token);
            reply.Append(length > 0 ? Encoding.ASCII.GetString(buffer, 0, length) : throw new IOException("Closed."));
        }

        return reply.ToString();
    }

    /// <summary>The status of the reply, or that the connection was reset.</summary>
    private static async Task<string> ReadStatus(TcpClient client)
    {
        var buffer = new byte[64];
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        try
        {
            var length = await client.GetStream().ReadAsync(buffer, patience.Token);
            // The second word of the status line is the code, as in "HTTP/1.1 408 ...". A bare 100
            // reply is 25 bytes and fits in the buffer whole, so nothing of it is left for the
            // next read.
            return Encoding.ASCII.GetString(buffer, 0, length).Split(' ')[1];
        }
        catch (IOException error) when (error.InnerException is SocketException)
        {
            return "reset";
        }
    }
}
