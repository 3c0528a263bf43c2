using System.Diagnostics;
using System.Net;
using Microsoft.Data.Sqlite;
using Vornak.Languages;
using Vornak.Online;
using Vornak.Online.Rooms;
using Vornak.Protocol;
using Vornak.Shell;
using Vornak.Testing;
using Vornak.Testing.Online;
using Vornak.UI;
using Xunit.Abstractions;

namespace Vornak.Tests.Online;

/// <summary>The real server's limits, as the player meets them: the game's usual messages, and the way back.</summary>
public sealed class ServerRefusalTests(ITestOutputHelper output) : IDisposable
{
    private readonly DirectoryInfo serverData = Directory.CreateTempSubdirectory("vornak-server-");
    private ServerProcess? server;
    private TestApp? app;

    public void Dispose()
    {
        app?.Dispose();
        server?.Dispose();
        serverData.Delete(recursive: true);
    }

    [Fact]
    public void A_room_past_the_limit_of_the_address_is_refused_in_the_words_of_the_limit()
    {
        Start("--RoomsPerAddress=1");
        Assert.Equal(RoomResults.Created, Wait(Wire().Create()).room_result);

        app!.OpenOnlineMenu();
        app.Click(Translate.CreateRoom);

        app.WaitForPopup(Translate.RefusedTooManyRooms);
        Assert.Equal(PageTypes.MainMenu, app.Page);
    }

    [Fact]
    public void A_join_after_too_many_wrong_codes_is_refused_in_the_words_of_the_limit_even_with_the_right_code()
    {
        Start("--FailedJoinsPerMinute=1");
        var code = Wait(Wire().Create()).room_id;
        Assert.Equal(RoomResults.NotFound, Wait(Wire().Join("A2345678")).room_result);

        app!.JoinRoom(RoomCodes.Grouped(code));

        // The lockout lasts longer than the game waits for it, which is told how long is left, on the code as typed.
        app.WaitForPopup(Translate.RefusedTooManyJoinTries);
        app.WaitOnline(() => app.Shows(Translate.TryAgainInSeconds));
        Assert.Equal(PageTypes.OnlineJoinRoom, app.Page);
        Assert.Equal(RoomCodes.Grouped(code), Assert.Single(app.Stage.Root.Descendants.OfType<TextField>()).Value);
    }

    [Fact]
    public void A_join_that_waits_out_a_lockout_and_gets_its_seat_leaves_no_wait_over_the_room()
    {
        Start("--FailedJoinsPerMinute=2");
        var code = Wait(Wire().Create()).room_id;
        for (var guess = 0; guess < 2; guess++)
        {
            Assert.Equal(RoomResults.NotFound, Wait(Wire().Join("A2345678")).room_result);
        }

        app!.JoinRoom(RoomCodes.Grouped(code));
        WaitByTheServersClock(() => OnlinePlayManager.Instance.BothPlayersInRoom);
        app.Step(2);

        Assert.Contains(app.LogLines, line => line.StartsWith("The server refused"));
        Assert.Null(app.Popup);
        Assert.Equal(PageTypes.OnlineWait, app.Page);
        Assert.True(app.Shows(Translate.PleaseWaitForProposal));
    }

    [Fact]
    public void A_share_past_the_daily_quota_of_the_address_is_told_so()
    {
        Start("--UploadMegabytesPerDay=1");

        // Two uploads of 524,000 characters leave less of the day's 1,048,576 than a piece takes.
        var neighbour = Wire();
        for (var upload = 0; upload < 2; upload++)
        {
            Wait(neighbour.Upload([.. Enumerable.Range(0, 4).Select(piece => LargePiece(piece, 131_000))]));
        }

        Share();

        app!.WaitForPopup(Translate.RefusedSharedEnoughToday);
    }

    [Fact]
    public void A_share_to_a_full_store_says_so_and_not_to_try_again()
    {
        Start("--MaxStoreMegabytes=1", "--SiteUploadPercentPerDay=200", "--RequestsPerMinute=1000");
        var author = Wire();

        // Filled with ever smaller uploads, to the last page.
        foreach (var length in new[] { 100_000, 10_000, 1_000 })
        {
            var status = HttpStatusCode.OK;
            for (var upload = 0; upload < 100 && status == HttpStatusCode.OK; upload++)
            {
                using var reply = Wait(author.Post(Endpoints.UploadDesigns, LargePiece(0, length)));
                status = reply.StatusCode;
            }

            Assert.Equal(HttpStatusCode.InsufficientStorage, status);
        }

        Share();

        app!.WaitForPopup(Translate.RefusedStoreFull);
    }

    [Fact]
    public void A_share_while_the_server_is_busy_with_uploads_waits_as_asked_and_then_says_how_long_to_wait()
    {
        Start("--UploadsAtOnce=1", "--RequestsPerMinute=1000");
        using var stalled = HoldTheOnlyUploadPlace();

        Share();

        app!.WaitForPopup(Translate.TryingAgainInSeconds);
        app.WaitOnline(() => app.Shows(string.Format(Translate.TryAgainInSeconds, 5)));
        Assert.Contains(app.Texts, text => text.StartsWith(Translate.RefusedServerBusy));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_board_proposed_while_the_store_is_busy_is_waited_for_and_the_room_stays_whether_or_not_it_goes_up(
        bool isStoreFreedInTime)
    {
        Start("--UploadsAtOnce=1", "--RequestsPerMinute=1000");
        var wyrm = app!.AddPiece("Wyrm");
        app.AddBoard("Lair", $"ak/8/8/AK w piece.a={wyrm.id}");
        app.CreateRoom();
        var guest = Wire();
        Assert.Equal(RoomResults.Joined, Wait(guest.Join(app.Room.roomID)).room_result);
        var stalled = HoldTheOnlyUploadPlace();
        var (clock, proposed) = (Stopwatch.StartNew(), app.Stage.Time);
        try
        {
            app.ClickWhenOffered("Lair", Translate.LetsPlayThis);
            app.WaitOnline(() => app.Shows(Translate.TryingAgainInSeconds));
            Assert.Empty(Wait(guest.Receive()));
            if (!isStoreFreedInTime)
            {
                // Past the bound the host is told how long the server still asks for, and may choose another board.
                app.WaitOnline(() => app.Shows(string.Format(Translate.TryAgainInSeconds, 5)));
                Assert.Equal(PageTypes.OnlineRoomSettings, app.Page);
                app.Click(Translate.Okay);
                app.Propose("Classic Chess");
            }
        }
        finally
        {
            stalled.Dispose();
        }

        app.WaitOnline(() => app.Page == PageTypes.OnlineRoom && !NetworkManager.Instance.IsSendingParcel);
        var refusals = app.LogLines.Where(line => line.StartsWith("The server refused")).ToList();
        output.WriteLine(
            $"{refusals.Count} refusals waited out, {app.LogLines.Count(line => line.StartsWith("Retrying"))} retries; "
            + $"proposed after {app.Stage.Time - proposed:0.0} s of game time, {clock.Elapsed.TotalSeconds:0.0} s real. "
            + refusals[0].Split('\n')[0]);
        var proposal = Assert.Single(Wait(guest.Receive()), parcel => parcel.ParcelType != ParcelTypes.Player);
        Assert.Equal((ParcelTypes.SettingsProposal, app.Room.Board!.shareId), (proposal.ParcelType, proposal.share_id));
        Assert.InRange(refusals.Count, 1, (int)(Vornak.Online.WebRequest.MaxRefusalWaitSeconds / 5));
    }

    /// <summary>Until an upload that waits for the disk holds the place, which a probe may itself take for a moment.</summary>
    private StalledUpload HoldTheOnlyUploadPlace()
    {
        var stalled = new StalledUpload(server!.Url, serverData.FullName);
        var other = Wire();
        app!.WaitOnline(() =>
        {
            if (stalled.IsAnswered)
            {
                stalled.Dispose();
                stalled = new(server.Url, serverData.FullName);
            }

            using var probe = Wait(other.Post(Endpoints.UploadDesigns));
            return probe.StatusCode == HttpStatusCode.ServiceUnavailable && !stalled.IsAnswered;
        });
        return stalled;
    }

    /// <summary>
    /// A lockout ends by the server's clock, which the game's must not outrun here, or each retry would come before the
    /// end of the minute that it was told to wait for.
    /// </summary>
    private void WaitByTheServersClock(Func<bool> condition)
    {
        var (clock, started) = (Stopwatch.StartNew(), app!.Stage.Time);
        while (!condition())
        {
            Assert.True(clock.Elapsed < TestApp.Patience, $"The game still shows: {string.Join(" | ", app.Texts)}");
            if (app.Stage.Time - started < clock.Elapsed.TotalSeconds)
            {
                app.StepOnline(frames: 1);
            }
            else
            {
                Thread.Sleep(10);
            }
        }
    }

    private static T Wait<T>(Task<T> exchange) => exchange.GetAwaiter().GetResult();

    private static (string, string) LargePiece(int index, int length)
    {
        var text = $"{{\n    name: \"Filler\",\n    id: \"{Guid.NewGuid()}\",\n    description: \"\"\n}}";
        return (FormFields.Piece(index), text.Insert(text.Length - 4, new string('a', length - text.Length)));
    }

    private void Start(params string[] options)
    {
        server = new(serverData.FullName, options);
        app = TestApp.Start(new() { Settings = new() { ServerUrl = server.Url } });
        app.UseNetwork(WebTransport.NewHandler());
    }

    private WirePlayer Wire() => new(server!.Url);

    private void Share()
    {
        var wyrm = app!.AddPiece("Wyrm");
        app.AddBoard("Lair", $"ak/8/8/AK w piece.a={wyrm.id}");
        app.OpenShare("Lair");
        app.Click(Translate.Share);
    }

    /// <summary>
    /// An upload that has arrived whole and holds its place among those at once while it waits for the disk, since the
    /// store's lock is held outside the server, as a person at the sqlite3 shell would hold it.
    /// </summary>
    private sealed class StalledUpload : IDisposable
    {
        private readonly SqliteConnection store;
        private readonly SqliteTransaction held;
        private readonly WirePlayer uploader;
        private readonly Task upload;

        public StalledUpload(string url, string dataFolder)
        {
            store = new($"Data Source={Path.Combine(dataFolder, "designs.db")};Pooling=false");
            store.Open();
            held = store.BeginTransaction(deferred: false);
            uploader = new(url);
            upload = uploader.Upload(LargePiece(0, 1000));
        }

        public bool IsAnswered => upload.IsCompleted;

        public void Dispose()
        {
            held.Dispose();
            store.Dispose();
            upload.ContinueWith(_ => { }, TaskScheduler.Default).Wait(TestApp.Patience);
            uploader.Dispose();
        }
    }
}
