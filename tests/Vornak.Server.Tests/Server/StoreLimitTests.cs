/*
 * Tests the limits on uploads, the queue of writes and the upkeep of the store. UploadQuota and
 * StoreWriter are tested alone, the first with a clock that can be set, the second over a table in
 * memory; the rest goes through a test server or a real server process. LargeUpload gives the
 * limit tests a unit of about 300,000 characters, so that a count of uploads can be set against a
 * limit in megabytes. HeldWriter blocks the writer while a test fills its queue, and Execute reads
 * or changes a server's database file from outside.
 */
using System.Net;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging.Abstractions;
using Vornak.Protocol;
using Vornak.Server.Designs;

namespace Vornak.Tests.Server;

/// <summary>How much the store takes, from whom, and what it answers when it takes no more.</summary>
public class StoreLimitTests
{
    private const int PieceLength = 100_000;

    /// <summary>How long the game waits for an answer before it gives up on a request.</summary>
    private const int GameWaitSeconds = 5;

    [Fact]
    public async Task An_address_may_add_so_much_in_a_day_and_its_neighbours_in_its_64_with_it()
    {
        // Requests per minute are raised so that the daily limit is the one reached; both kinds of
        // limit could stop a quick series of uploads.
        await using var server = await TestServer.Start("--UploadMegabytesPerDay=1", "--RequestsPerMinute=1000");
        // The first two addresses share the /64 2001:db8:0:1, while the third is in another /64 of
        // the same /48.
        var (first, neighbour, other) = (
            server.NewPlayer(address: "2001:db8:0:1::1"),
            server.NewPlayer(address: "2001:db8:0:1::2"),
            server.NewPlayer(address: "2001:db8:0:2::1"));

        // 300,000 characters an upload, against 1,048,576 a day.
        for (var upload = 0; upload < 3; upload++)
        {
            await first.Upload(LargeUpload(upload));
        }

        // A fourth upload would bring the /64 to about 1,200,000. The neighbour has sent nothing
        // before, so the refusal shows that the two are counted together.
        var refused = await neighbour.Post(Endpoints.UploadDesigns, LargeUpload(3));
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        Assert.Equal(
            RefusalReasons.SharedEnoughToday,
            WebJson.Read<StatusResponse>(await refused.Content.ReadAsStringAsync())?.error_reason);
        // Another /64 still has its own share, although it belongs to the same site.
        await other.Upload(LargeUpload(4));
    }

    [Theory]
    [InlineData("2001:db8:5:{0:x}::1", "2001:db8:6::1", "2001:db8:5::/48")]
    [InlineData("198.51.100.{0}", "198.51.101.1", "198.51.100.0/24")]
    public async Task A_site_may_add_its_share_of_the_store_in_a_day_and_the_host_can_take_away_what_it_added(
        string member, string outsider, string site)
    {
        // A tenth of 10 MB, against 300,000 characters an upload from a fresh address of the site each time.
        await using var server = await TestServer.Start(
            "--MaxStoreMegabytes=10", "--SiteUploadPercentPerDay=10", "--RequestsPerMinute=1000");
        var shared = new List<string>();
        for (var upload = 0; upload < 3; upload++)
        {
            // The upload's number goes into the address, so with the first pattern each upload
            // comes from a /64 of its own: 2001:db8:5:1, then 5:2, then 5:3. No address gets
            // beyond 300,000.
            shared.Add((await server.NewPlayer(address: string.Format(member, upload + 1)).Upload(LargeUpload(upload))).share_ids[0]);
        }

        // Address 9 has shared nothing, so only the site's total, about 900,000 before this
        // upload, can refuse it.
        var refused = await server.NewPlayer(address: string.Format(member, 9)).Post(Endpoints.UploadDesigns, LargeUpload(3));
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        Assert.Equal(
            RefusalReasons.SharedEnoughToday,
            WebJson.Read<StatusResponse>(await refused.Content.ReadAsStringAsync())?.error_reason);
        var other = server.NewPlayer(address: outsider);
        var kept = (await other.Upload(LargeUpload(4))).share_ids[0];

        Execute(server.Folder, $"DELETE FROM designs WHERE site = '{site}' AND uploaded >= date('now')");
        foreach (var shareId in shared)
        {
            await TestServer.AssertRefused(HttpStatusCode.NotFound, other.Download(shareId));
        }

        // The outsider's design has to survive the deletion, which shows that the site was stored
        // per design.
        Assert.Single((await other.Download(kept)).pieces);
    }

    /// <summary>
    /// In the first case both addresses are in one /64, and 2,400,000 bytes exceed its 2,097,152
    /// while the site may use the whole store. In the second they are in two /64s of one /48:
    /// 1,200,000 bytes exceed the site's tenth, 1,048,576, while each address stays below its own
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(100, "2001:db8:5:1::2", 1_200_000, "Your address")]
    [InlineData(10, "2001:db8:5:2::1", 600_000, "Your site")]
    public void A_days_share_of_an_address_and_of_a_site_starts_again_at_midnight_UTC(
        int sitePercent, string neighbour, int bytes, string refusal)
    {
        // 2 MiB an address, and a site's share of a store of 10 MiB.
        var clock = new DayClock { Now = new(2026, 3, 1, 23, 59, 0, TimeSpan.Zero) };
        var quota = new UploadQuota(
            new() { MaxStoreMegabytes = 10, UploadMegabytesPerDay = 2, SiteUploadPercentPerDay = sitePercent }, clock);
        quota.Take(IPAddress.Parse("2001:db8:5:1::1"), bytes);
        Assert.StartsWith(refusal, Assert.Throws<Refusal>(() => quota.Take(IPAddress.Parse(neighbour), bytes)).Message);

        // Two minutes take the clock from 23:59 to 00:01 of the next day.
        clock.Now = clock.Now.AddMinutes(2);
        // The same amount that was refused now has to pass; the check is that Take does not throw.
        quota.Take(IPAddress.Parse(neighbour), bytes);
    }

    [Fact]
    public void The_day_remembers_a_bounded_number_of_sharers_and_still_holds_those_that_shared_most()
    {
        // 1 MiB an address and 1 MiB a site, of which four of each are remembered.
        var quota = new UploadQuota(
            new() { MaxStoreMegabytes = 10, UploadMegabytesPerDay = 1, SiteUploadPercentPerDay = 10 },
            TimeProvider.System,
            most: 4);
        // This leaves the address 48,576 of its 1,048,576 bytes.
        quota.Take(IPAddress.Parse("198.51.100.1"), 1_000_000);
        // Twenty addresses, each in a /48 of its own, are far more than the four that are
        // remembered, so some have to be forgotten. At 1000 bytes each they are all smaller than
        // the first sharer, which must stay.
        for (var fresh = 1; fresh <= 20; fresh++)
        {
            quota.Take(IPAddress.Parse($"2001:db8:{fresh:x}::1"), 1000);
        }

        Assert.StartsWith(
            "Your address", Assert.Throws<Refusal>(() => quota.Take(IPAddress.Parse("198.51.100.1"), 100_000)).Message);

        // Fresh /64s of one /48 are forgotten as addresses, but not as their site.
        for (var fresh = 1; fresh <= 10; fresh++)
        {
            // The site reaches 1,000,000 bytes over ten /64s, more than can be remembered at once.
            quota.Take(IPAddress.Parse($"2001:db8:99:{fresh:x}::1"), 100_000);
        }

        // The address is new, so only the site's total can refuse it: 1,100,000 against 1,048,576.
        Assert.StartsWith(
            "Your site", Assert.Throws<Refusal>(() => quota.Take(IPAddress.Parse("2001:db8:99:ff::1"), 100_000)).Message);
    }

    /// <summary>Each is as large as the day allows, and refused, whether before the store or by it.</summary>
    public static TheoryData<string, HttpStatusCode> Refusals => new()
    {
        { "too old", HttpStatusCode.UpgradeRequired },
        { "a piece without an id", HttpStatusCode.BadRequest },
        { "a piece nested too deep", HttpStatusCode.RequestEntityTooLarge },
        { "a board that needs a piece never shared", HttpStatusCode.BadRequest },
        { "two designs with one id", HttpStatusCode.BadRequest },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_refused_upload_costs_nothing_of_the_day(string refusal, HttpStatusCode status)
    {
        await using var server = await TestServer.Start("--UploadMegabytesPerDay=1", "--RequestsPerMinute=1000");
        var player = server.NewPlayer(address: "192.0.2.70");
        var upload = LargeUpload(0);
        // Only the third design is spoilt, so a refused upload still carries two large pieces that
        // would count if the day were charged too early. For the nested piece the closing line
        // break and brace are cut off, a field with 20 nested arrays is added, and the end is put
        // back.
        upload[2] = refusal switch
        {
            "a piece without an id" => (FormFields.Piece(2), "{\n    name: \"No id\"\n}"),
            "a piece nested too deep" => (
                FormFields.Piece(2), upload[2].Item2[..^2] + ",\n    a: " + new string('[', 20) + new string(']', 20) + "\n}"),
            "a board that needs a piece never shared" => ("board0", Samples.Board("N0TKN0WN")),
            "two designs with one id" => (FormFields.Piece(2), upload[1].Item2),
            _ => upload[2],
        };
        player.Version = refusal == "too old" ? "0.9" : player.Version;

        // Three accepted uploads take about 900,000 of 1,048,576, which leaves less than 150,000.
        // Charging even one of these attempts would make the last accepted upload fail.
        for (var attempt = 0; attempt < 4; attempt++)
        {
            Assert.Equal(status, (await player.Post(Endpoints.UploadDesigns, upload)).StatusCode);
        }

        // The case of the old version needs this before its uploads can be accepted; for the
        // others it has to do no harm.
        player.Version = ClientVersions.Running;
        for (var accepted = 1; accepted <= 3; accepted++)
        {
            await player.Upload(LargeUpload(accepted));
        }
    }

    [Fact]
    public async Task A_full_store_refuses_uploads_clearly_says_so_once_and_still_serves_rooms_and_downloads()
    {
        var folder = Directory.CreateTempSubdirectory("vornak-server-");
        try
        {
            // At 200 percent the site's daily share is twice the store, so the store fills up
            // before that share is used.
            using var server = new ServerProcess(
                folder.FullName, "--MaxStoreMegabytes=1", "--SiteUploadPercentPerDay=200", "--RequestsPerMinute=1000");
            using var author = new WirePlayer(server.Url);
            using var host = new WirePlayer(server.Url);
            using var guest = new WirePlayer(server.Url);
            // Shared while there is still room, so that there is a design to download once the
            // store is full.
            var shared = (await author.Upload(("piece0", Samples.Piece()))).share_ids.Single();
            var statuses = new List<HttpStatusCode>();
            // Eight uploads come to about 2,400,000 characters, more than the store's 1 MiB, so
            // the last must be refused. Which one is the first to be refused is left open, because
            // the database's own overhead also takes room.
            for (var upload = 0; upload < 8; upload++)
            {
                using var reply = await author.Post(Endpoints.UploadDesigns, LargeUpload(upload));
                statuses.Add(reply.StatusCode);
                if (reply.StatusCode != HttpStatusCode.OK)
                {
                    Assert.Equal(HttpStatusCode.InsufficientStorage, reply.StatusCode);
                    Assert.True(WebJson.Read<StatusResponse>(await reply.Content.ReadAsStringAsync())
                        is { is_success: false, error_message.Length: > 0 });
                }
            }

            Assert.Contains(HttpStatusCode.OK, statuses);
            Assert.Equal(HttpStatusCode.InsufficientStorage, statuses[^1]);
            Assert.Single((await author.Download(shared)).pieces);
            // Creating, joining and playing in a room must go on working when designs can no
            // longer be stored.
            await guest.Join((await host.Create()).room_id);
            await host.Send(Samples.Move(0));
            Assert.Equal([Samples.Move(0)], await guest.Receive());
            // Several uploads may have been refused by now, but the log mentions the full store in
            // one line only.
            Assert.Single(server.Output.Split('\n'), line => line.Contains("cannot grow"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task Writes_wait_for_one_commit_together_and_one_that_fails_takes_nothing_else_with_it()
    {
        // The writer is busy with its first write from here on, so whatever the test adds stays in
        // the queue until LetGo.
        using var held = new HeldWriter();
        var (writer, patience, connection) = (held.Writer, held.Patience, held.Store);

        // From as many sites, each with its one write waiting, which may fill the whole queue.
        var queued = Enumerable.Range(0, StoreWriter.QueueLength).Select(value => writer.Write(Site(value), store =>
            value == 5 ? throw Refusal.Malformed("No.") : Insert(store, value), patience)).ToList();
        // Refused at once, before anything waits.
        Action oneMore = () => writer.Write(Site(StoreWriter.QueueLength), store => Insert(store, -1), patience);
        // The exception comes from the call to Write itself and not through its task, which is why
        // the call is wrapped in an Action and nothing is awaited.
        var busy = Assert.Throws<Refusal>(oneMore);
        Assert.Equal((HttpStatusCode.ServiceUnavailable, true), (busy.Status, busy.RetryAfterSeconds > 0));

        await held.LetGo();
        Assert.Equal("No.", (await Assert.ThrowsAsync<Refusal>(() => queued[5])).Message);
        // Every other write has to succeed although the sixth threw among them; awaiting that one
        // here would end the test with its Refusal.
        await Task.WhenAll(queued.Where((_, index) => index != 5));
        // The table is in memory and exists only on this connection, so the test counts on the
        // writer's own connection once all writes are finished.
        using var count = new SqliteCommand("SELECT count(*), sum(value) FROM rows", connection);
        using var row = count.ExecuteReader();
        row.Read();
        // The count shows that one row is missing, and the sum shows that it is the one with value
        // 5.
        var sum = Enumerable.Range(0, StoreWriter.QueueLength).Sum() - 5;
        Assert.Equal((StoreWriter.QueueLength - 1L, (long)sum), (row.GetInt64(0), row.GetInt64(1)));
    }

    [Fact]
    public async Task Sites_that_each_queue_many_writes_leave_half_the_queue_to_sites_with_one_and_these_go_first()
    {
        using var held = new HeldWriter();
        var (writer, patience, connection) = (held.Writer, held.Patience, held.Store);

        // A crowd of four sites, each queueing writes until it is refused.
        var crowd = new List<Task<int>>();
        // The loop for a site ends only when Write refuses it, so each site takes as much as the
        // queue will give it.
        for (var site = 1; site <= 4; site++)
        {
            try
            {
                while (true)
                {
                    crowd.Add(writer.Write(Site(site), store => Insert(store, 1), patience));
                }
            }
            catch (Refusal refused)
            {
                Assert.Equal(HttpStatusCode.ServiceUnavailable, refused.Status);
            }
        }

        // The first site takes the half that is not kept, the others each one write of the kept half.
        Assert.Equal((StoreWriter.QueueLength / 2) + 3, crowd.Count);
        // Eight sites that have nothing waiting must still be let in, although the crowd was just
        // refused. Their value of 1000 tells their rows from the crowd's, which hold 1. ToList
        // queues them all before the writer is let go.
        var newcomers = Enumerable.Range(100, 8)
            .Select(site => writer.Write(Site(site), store => Insert(store, 1000), patience)).ToList();

        await held.LetGo();
        await Task.WhenAll([.. crowd, .. newcomers]);
        // Row ids grow with each insertion, so this order is the order in which the writes were
        // carried out.
        using var values = new SqliteCommand("SELECT value FROM rows ORDER BY rowid", connection);
        using var row = values.ExecuteReader();
        var written = new List<long>();
        while (row.Read())
        {
            written.Add(row.GetInt64(0));
        }

        // The writes that came while their sites had no other waiting went first, the newcomers' among them.
        Assert.Equal(crowd.Count + newcomers.Count, written.Count);
        // The first twelve rows belong to the four first writes of the crowd and the eight
        // newcomers, in whatever order. All eight values of 1000 have to be among them, although
        // they were queued last.
        Assert.Equal(newcomers.Count, written.Take(4 + newcomers.Count).Count(value => value == 1000));
    }

    [Fact]
    public async Task A_store_held_by_another_program_is_waited_for_only_as_long_as_the_game_waits_and_never_written_late()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer();
        (string, string) Piece(string name) => (FormFields.Piece(0), Samples.Piece(name, $"{Guid.NewGuid()}"));
        using var store = new StoreLock(server.Folder);
        // A caller who goes while their write waits.
        store.Take();
        // The caller leaves after one second, which is why the form is posted by hand here: the
        // request needs this token.
        using var leaving = new CancellationTokenSource(TimeSpan.FromSeconds(1));
        var piece = Piece("Gone");
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => server.NewPlayer().Http.PostAsync(
            Endpoints.UploadDesigns,
            new FormUrlEncodedContent(new Dictionary<string, string>
            {
                [piece.Item1] = piece.Item2,
                [FormFields.ClientVersion] = ClientVersions.Running,
                [FormFields.GenuineId] = "gone",
            }),
            leaving.Token));
        // The store stays locked for two more seconds, so the server can notice that the caller
        // has gone before the write could go ahead.
        await Task.Delay(TimeSpan.FromSeconds(2));
        store.Give();
        // The writer has to be usable again after a write that was abandoned.
        await player.Upload(Piece("After the one who went"));

        // A caller still waiting when the game would give up.
        store.Take();
        // Not awaited yet, because the answer can only come after the clock has been moved on
        // below.
        var late = player.Post(Endpoints.UploadDesigns, Piece("Late"));
        await Task.Delay(TimeSpan.FromSeconds(1));
        // A locked store must be waited for at first, not refused at once.
        Assert.False(late.IsCompleted);
        // The game gives up after 5 s, so the writer must have answered by 4 s on the server's clock.
        server.Wait(GameWaitSeconds - 1);
        // The limit of ten real seconds turns a missing answer into a failed test instead of one
        // that hangs.
        using var refused = await late.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, refused.StatusCode);
        Assert.True(refused.Headers.RetryAfter?.Delta > TimeSpan.Zero);
        Assert.Equal(
            RefusalReasons.Busy, WebJson.Read<StatusResponse>(await refused.Content.ReadAsStringAsync())?.error_reason);
        store.Give();

        // The writer takes its jobs in turn, so what it had given up on would be there by now.
        await player.Upload(Piece("After the late one"));
        // Late was answered with a refusal and Gone had nobody left to answer, so neither may
        // appear in the store afterwards.
        Assert.Equal(0L, Execute(server.Folder, "SELECT count(*) FROM designs WHERE name IN ('Late', 'Gone')"));
    }

    [Fact]
    public async Task Deleting_a_piece_by_hand_takes_the_boards_that_need_it_and_their_reports()
    {
        await using var server = await TestServer.Start();
        var author = server.NewPlayer();
        var piece = (await author.Upload(("piece0", Samples.Piece()))).share_ids.Single();
        var board = (await author.Upload(("board0", Samples.Board(piece)))).share_ids.Single();
        // This board names rook instead of a shared piece, so it needs nothing from the store and
        // must survive.
        var unrelated = (await author.Upload(("board0", Samples.Board("rook", "Other")))).share_ids.Single();
        await author.Report(board);

        // Execute opens the store with foreign keys off, so the boards and reports cannot go by a
        // cascade of foreign keys; the store has to bring it about in another way.
        Execute(server.Folder, $"DELETE FROM designs WHERE share_id = '{piece}'");

        await TestServer.AssertRefused(HttpStatusCode.NotFound, author.Download(board));
        await TestServer.AssertRefused(HttpStatusCode.NotFound, author.Http.GetStringAsync($"/design?id={board}"));
        Assert.Single((await author.Download(unrelated)).boards);
        // Both tables are counted in one number. The unrelated board needs no shared piece, so
        // nothing may remain in either.
        Assert.Equal(0L, Execute(server.Folder, "SELECT (SELECT count(*) FROM reports) + (SELECT count(*) FROM needs)"));
    }

    [Fact]
    public async Task A_store_from_before_boards_knew_their_pieces_learns_them_at_the_next_start()
    {
        var folder = Directory.CreateTempSubdirectory("vornak-server-");
        try
        {
            string piece, board;
            // The first process has to end before the store is altered, so that the next one meets
            // the old layout when it starts.
            using (var older = new ServerProcess(folder.FullName))
            {
                using var author = new WirePlayer(older.Url);
                piece = (await author.Upload(("piece0", Samples.Piece()))).share_ids.Single();
                board = (await author.Upload(("board0", Samples.Board(piece)))).share_ids.Single();
            }

            // Takes the store back to its earlier layout: no table of needs, no trigger, and
            // version 0, from which the next start can tell that there is work to do.
            Execute(folder.FullName, "DROP TRIGGER deleted; DROP TABLE needs; PRAGMA user_version = 0;");
            using var server = new ServerProcess(folder.FullName);
            using var player = new WirePlayer(server.Url);
            // The board's piece comes along only if the next start has worked out again what the
            // board needs.
            Assert.Single((await player.Download(board)).pieces);
            // Deleting the piece then shows that the trigger has been put back as well, since the
            // board has to go with it.
            Execute(folder.FullName, $"DELETE FROM designs WHERE share_id = '{piece}'");
            await TestServer.AssertRefused(HttpStatusCode.NotFound, player.Download(board));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task A_store_of_the_version_before_sites_learns_them_at_the_next_start()
    {
        var folder = Directory.CreateTempSubdirectory("vornak-server-");
        try
        {
            using (var older = new ServerProcess(folder.FullName))
            {
                using var author = new WirePlayer(older.Url);
                await author.Upload(("piece0", Samples.Piece("Before")));
            }

            // Dropping the column loses the first design's site for good, so the next start can
            // add the column again but not its value.
            Execute(folder.FullName, "ALTER TABLE designs DROP COLUMN site; PRAGMA user_version = 1;");
            using var server = new ServerProcess(folder.FullName);
            using var player = new WirePlayer(server.Url);
            player.Http.DefaultRequestHeaders.Add("X-Forwarded-For", "198.51.100.7");
            await player.Upload(("piece0", Samples.Piece("After")));
            // Descending names put Before ahead of After. The result begins with a bar because the
            // older design has an empty site; group_concat leaves NULL out, so with NULL there
            // would be no bar.
            Assert.Equal(
                "|198.51.100.0/24", Execute(folder.FullName, "SELECT group_concat(site, '|') FROM (SELECT site FROM designs ORDER BY name DESC)"));
            Assert.Equal(2L, Execute(folder.FullName, "PRAGMA user_version"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A clock that stands still until a test sets it, so that midnight can be crossed without
    /// waiting. Only GetUtcNow is replaced; timestamps and timers still follow the real clock.
    /// </summary>
    private sealed class DayClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; }

        public override DateTimeOffset GetUtcNow() => Now;
    }

    /// <summary>Three pieces of 100,000 characters.</summary>
    private static (string, string)[] LargeUpload(int index) =>
    [
        .. Enumerable.Range(0, 3).Select(piece => (FormFields.Piece(piece), Samples.Piece(
            $"{index}.{piece} " + new string('a', PieceLength - 80), $"{Guid.NewGuid()}"))),
    ];

    /// <summary>
    /// The number becomes the third group of the address, so each number up to 65,535 is a
    /// different /48 and thus a different site. Larger numbers start again from 0.
    /// </summary>
    private static Block Site(int number) => Block.SiteOf(IPAddress.Parse($"2001:db8:{number & 0xffff:x}::1"));

    /// <summary>A writer over a table of rows, held by its first write until let go, so that others wait in its queue.</summary>
    private sealed class HeldWriter : IDisposable
    {
        /// <summary>
        /// Set by LetGo or Dispose; until then the first write waits on it and keeps the writer
        /// occupied.
        /// </summary>
        private readonly ManualResetEventSlim held = new();
        private readonly Task<bool> first;

        public HeldWriter()
        {
            // The connection is opened once and kept open, since a database in memory is gone when
            // its connection closes.
            Store.Open();
            using (var create = new SqliteCommand("CREATE TABLE rows (value INTEGER)", Store))
            {
                create.ExecuteNonQuery();
            }

            Writer = new(Store, NullLogger.Instance, TimeProvider.System);
            using var started = new ManualResetEventSlim();
            // This write comes from site 0xffff, a number that the tests do not use, so that it
            // does not count against a site of theirs. Its result is true when it was let go and
            // false if a minute went by first.
            first = Writer.Write(Site(0xffff), _ =>
            {
                started.Set();
                return held.Wait(TimeSpan.FromMinutes(1));
            }, Patience);
            // The constructor returns only once the first write is running and no longer queued.
            // Without this wait it could still take up a place, and the tests that count the
            // queue's places would be off by one.
            started.Wait(TimeSpan.FromMinutes(1));
        }

        public SqliteConnection Store { get; } = new("Data Source=:memory:");

        public StoreWriter Writer { get; }

        /// <summary>
        /// One moment, taken when the object is made, serves as the start of waiting for all the
        /// writes of a test.
        /// </summary>
        public CallerPatience Patience { get; } = new(TimeProvider.System.GetTimestamp(), default);

        /// <summary>
        /// The task returned is that of the first write alone; the caller still has to await the
        /// writes that were queued behind it.
        /// </summary>
        public Task LetGo()
        {
            held.Set();
            return first;
        }

        /// <summary>
        /// The order matters: the first write is released before the writer is disposed of, so a
        /// test that failed early does not leave it waiting for up to a minute. The connection goes
        /// after the writer that uses it, and the event last, since the write waits on it.
        /// </summary>
        public void Dispose()
        {
            held.Set();
            Writer.Dispose();
            Store.Dispose();
            held.Dispose();
        }
    }

    private static int Insert(SqliteConnection store, int value)
    {
        // CreateCommand hands the command the connection's open transaction, which the library
        // demands while one is pending.
        using var insert = store.CreateCommand();
        insert.CommandText = $"INSERT INTO rows VALUES ({value})";
        return insert.ExecuteNonQuery();
    }

    /// <summary>As someone hosting would, with the sqlite3 shell: no foreign keys, and nothing of the server's.</summary>
    private static object? Execute(string folder, string sql)
    {
        // Without pooling the file is closed as soon as the connection is disposed of, so nothing
        // keeps it open when a test deletes its folder.
        using var store = new SqliteConnection(
            $"Data Source={Path.Combine(folder, DesignStore.FileName)};Pooling=false;Foreign Keys=False");
        store.Open();
        using var command = new SqliteCommand(sql, store);
        // Gives the first column of the first row. SQLite's whole numbers arrive as long, which is
        // why the tests compare with 0L and 2L.
        return command.ExecuteScalar();
    }
}
