using System.Net;
using Microsoft.Data.Sqlite;
using Vornak.Languages;
using Vornak.Online;
using Vornak.Protocol;
using Vornak.Shell;
using Vornak.Testing;
using Vornak.Testing.Online;

namespace Vornak.Tests.Online;

/// <summary>The real server's limits, as the player meets them: the game's usual messages, and the way back.</summary>
public sealed class ServerRefusalTests : IDisposable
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
    public void A_room_past_the_limit_of_the_address_ends_in_the_online_error()
    {
        Start("--RoomsPerAddress=1");
        Assert.Equal(RoomResults.Created, Wait(Wire().Create()).room_result);

        app!.OpenOnlineMenu();
        app.Click(Translate.CreateRoom);

        app.WaitForPopup(Translate.GenericOnlineError);
        Assert.Equal(PageTypes.MainMenu, app.Page);
    }

    [Fact]
    public void A_join_after_too_many_wrong_codes_ends_in_the_online_error_even_with_the_right_code()
    {
        Start("--FailedJoinsPerMinute=1");
        var code = Wait(Wire().Create()).room_id;
        Assert.Equal(RoomResults.NotFound, Wait(Wire().Join("A2345678")).room_result);

        app!.JoinRoom(code);

        app.WaitForPopup(Translate.GenericOnlineError);
        Assert.Equal(PageTypes.MainMenu, app.Page);
    }

    [Fact]
    public void A_share_past_the_daily_quota_of_the_address_is_asked_to_wait()
    {
        Start("--UploadMegabytesPerDay=1");

        // Two uploads of 524,000 characters leave less of the day's 1,048,576 than a piece takes.
        var neighbour = Wire();
        for (var upload = 0; upload < 2; upload++)
        {
            Wait(neighbour.Upload([.. Enumerable.Range(0, 4).Select(piece => LargePiece(piece, 131_000))]));
        }

        Share();

        app!.WaitForPopup(Translate.RateLimitRetryLater);
    }

    [Fact]
    public void A_share_to_a_full_store_says_to_try_again()
    {
        Start("--MaxStoreMegabytes=1", "--RequestsPerMinute=1000");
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

        app!.WaitForPopup(Translate.GenericErrorRetry);
    }

    [Fact]
    public void A_share_while_the_server_is_busy_with_uploads_says_to_try_again()
    {
        Start("--UploadsAtOnce=1", "--RequestsPerMinute=1000");
        var stalled = new StalledUpload(server!.Url, serverData.FullName);
        var other = Wire();
        try
        {
            // Until the stalled upload holds the place, which the probe itself may take for a moment.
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

            Share();

            app.WaitForPopup(Translate.GenericErrorRetry);
        }
        finally
        {
            stalled.Dispose();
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
