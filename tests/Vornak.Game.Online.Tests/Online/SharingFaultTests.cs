/*
 * Runs the game's sharing, importing and reporting through its pages while a scripted server
 * supplies each reply. The constructor starts a fresh app for each test, puts the scripted server
 * in as its network and adds a piece and a board that uses it. A test sets the reply first, then
 * imports, shares or reports by clicks, and waits for the popup or page that marks the end of the
 * request. What was stored is judged by comparing snapshots of the design files and the design
 * database. The helpers at the end build replies from the protocol's own types, so a case can be
 * wrong in one chosen detail.
 */
using System.Text.Json;
using Vornak.Foundation;
using Vornak.Languages;
using Vornak.Notation;
using Vornak.Online;
using Vornak.Protocol;
using Vornak.Rules;
using Vornak.Services;
using Vornak.Shell;
using Vornak.Testing;
using Vornak.Testing.Online;
using static Vornak.Protocol.DownloadDesignResponse;

namespace Vornak.Tests.Online;

/// <summary>Sharing against a server that fails or lies. The player has a board and a piece that it uses.</summary>
public sealed class SharingFaultTests : IDisposable
{
    /// <summary>
    /// A position that names no piece by id, so a download of it is complete without any piece
    /// item.
    /// </summary>
    private const string Kings = "k7/8/8/K7 w";
    /// <summary>
    /// The letter a stands for the piece whose share id is P1ECE, so a reply with this board must
    /// also carry that piece.
    /// </summary>
    private const string WithNewPiece = "ak/8/8/AK w piece.a=P1ECE";

    private readonly TestApp app = TestApp.Start();
    private readonly ScriptedServer server = new();
    private readonly Piece wyrm;
    private readonly Board lair;

    public SharingFaultTests()
    {
        app.UseNetwork(server);
        wyrm = app.AddPiece("Wyrm");
        // The position refers to the piece by its id, so the piece has to be added first.
        lair = app.AddBoard("Lair", $"ak/8/8/AK w piece.a={wyrm.id}");
    }

    /// <summary>Every design file and every design in memory, with its share id.</summary>
    private static string Belongings => string.Join('\n', Directory
        .GetFiles(DesignManager.Instance.DesignFolderForEngineCode)
        .Select(file => file + File.ReadAllText(file))
        .Concat(DesignDatabase.GetDesigns().Select(design => $"{design.id} {design.shareId} {design.name}"))
        .Order());

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The cases run from replies that are not JSON, through null entries, path-like or unasked
    /// ids, bad notation and missing or unreadable pieces, to oversized names and texts. Most pair
    /// the faulty part with a valid piece, so storing that piece before the whole reply is checked
    /// would show up as a change.
    /// </summary>
    [Fact]
    public void A_faulty_download_stores_nothing()
    {
        var imp = JSON.ToString(new Piece { name = "Imp" });
        var piece = Item("P1ECE", imp);
        // Holds the id TAKEN before the snapshot, because a downloaded design is stored with its
        // share id as its id. The last case therefore asks for an id that is already in use.
        DesignManager.Instance.SaveDesign(new Piece("Old", "TAKEN"));
        (string Code, string Reply)[] cases =
        [
            ("ABC", "<html>Welcome to the hotel</html>"),
            ("ABC", new string('[', 100_000)),
            ("ABC", """{"boards":[null],"pieces":[{"share_id":"ABC","data_string":null}]}"""),
            ("ABC", Download(Board("../ABC", Kings))),
            ("ABC", Download(Board("ABC", WithNewPiece), piece, Item("../../X", imp))),
            ("ABC", Download(Board("UNASKED", Kings), piece)),
            ("ABC", Download(Board("ABC", WithNewPiece + " rules.nonsense"), piece)),
            ("ABC", Download(Board("ABC", WithNewPiece + " history.what=1"), piece)),
            ("ABC", Download(Board("ABC", "ak/8/8/8 w piece.a=P1ECE"), piece)),
            ("ABC", Download(Board("ABC", WithNewPiece), Item("P1ECE", "{name:"))),
            ("ABC", Download(Board("ABC", WithNewPiece), piece, Item("ABC", imp))),
            ("ABC", Download(Board("ABC", WithNewPiece))),
            ("ABC", Download(Board("ABC", WithNewPiece, "name:\"Den\", isUniversal:true"), piece)),
            ("ABC", Download(Board("ABC", Kings, $"name:\"{new string('x', 5000)}\""))),
            ("ABC", Download(Board("ABC", Kings + new string(' ', 1_000_000)))),
            ("TAKEN", Download(Board("TAKEN", Kings))),
        ];

        // Taken once for the whole loop, so anything left behind by one case also fails the ones
        // after it.
        var before = Belongings;
        foreach (var (code, reply) in cases)
        {
            server.AnswerWith(200, reply);
            app.Import(code);
            app.WaitForPopup(Translate.GenericErrorRetry);
            Assert.Equal(before, Belongings);
            // Closes the popup and leaves the import pages, so that the next case starts from the
            // same place.
            app.Click(Translate.Okay, Translate.Back, Translate.Back);
        }

        app.ExpectError("rules.nonsense");
        app.ExpectError("P1ECE");
    }

    [Fact]
    public void A_download_cannot_replace_a_design_pose_as_the_players_own_or_bring_strangers()
    {
        // Gives the player's own piece the share id that the downloaded board refers to, so the
        // reply's WYRM item competes with a design already here.
        DesignManager.Instance.ApplyShareID(wyrm.id, "WYRM");
        // Carries the id of the player's piece inside its text, and is sent under three share ids
        // below.
        var impostor = JSON.ToString(new Piece("Impostor", wyrm.id));
        // The record claims the id of the player's board, a path as share id and local creation.
        // None of this may survive: the board must end up with ABC as id and share id, marked as
        // downloaded.
        var record = $"name:\"Lair\", id:\"{lair.id}\", shareId:\"../x\", wasCreatedLocally:true";
        server.AnswerWith(200, Download(
            Board("ABC", "ak/8/8/AK w piece.a=WYRM", record),
            Item("WYRM", impostor), Item("QUEEN", impostor), Item("STRANGER", impostor)));

        app.Import("abc");

        Assert.False(DesignDatabase.DoesDesignExist("STRANGER"));
        // Reading after a restart shows what was really saved, not just what was held in memory.
        app.Restart();
        // Lair has no share id, which leaves two spaces in its line. The wyrm keeps its name, so
        // the impostor did not overwrite it.
        Assert.Equal(
            new[] { $"{wyrm.id} WYRM Wyrm False", $"{lair.id}  Lair False", "ABC ABC Lair True" }.Order(),
            DesignDatabase.GetDesigns(includeLocked: false)
                .Select(design => $"{design.id} {design.shareId} {design.name} {design.IsDownloaded}")
                .Order());
    }

    [Fact]
    public void A_share_succeeds_only_when_each_uploaded_design_gets_a_free_share_id()
    {
        // A design outside this share; one case returns an id for it as well, which must be
        // refused although both expected designs are covered.
        var bystander = app.AddPiece("Bystander");
        DesignManager.Instance.ApplyShareID(app.AddPiece("Earlier").id, "TAKEN");
        // Sharing the board uploads its piece too, so a good reply needs one distinct, unused
        // share id for each of these two.
        string[] both = [wyrm.id, lair.id];
        (int Status, string Reply, string Message)[] cases =
        [
            (200, "OK", Translate.GenericErrorRetry),
            (200, Uploaded([wyrm.id], "A"), Translate.GenericErrorRetry),
            (200, Uploaded(both, "A"), Translate.GenericErrorRetry),
            (200, Uploaded([.. both, bystander.id], "A", "B", "C"), Translate.GenericErrorRetry),
            (200, Uploaded(both, "A", "A"), Translate.GenericErrorRetry),
            (200, Uploaded(both, "A", "../B"), Translate.GenericErrorRetry),
            (200, Uploaded(both, "A", "TAKEN"), Translate.GenericErrorRetry),
            (200, Uploaded(both, "A", "QUEEN"), Translate.GenericErrorRetry),
            (404, "", Translate.GenericErrorRetry),
            (413, "", Translate.DataTooLong),
            (426, "", Translate.NeedNewerVersion),
            (429, "", Translate.RateLimitRetryLater),
        ];

        // Taken before the author is typed. The snapshot holds the text of each design file, so a
        // failed share that saved the name would be noticed.
        var before = Belongings;
        app.OpenShare("Lair");
        app.Type(Translate.AuthorOptional, "Aad");
        foreach (var (status, reply, message) in cases)
        {
            server.AnswerWith(status, reply);
            app.Click(Translate.Share);
            app.WaitForPopup(message);
            Assert.Equal(before, Belongings);
            // The share page stays open behind the popup, so the next case can press Share again.
            app.Click(Translate.Okay);
        }

        // The ids come in the opposite order to the array above: lair gets B and wyrm gets A.
        // Share ids must be matched through the client ids, not by the order of upload.
        server.AnswerWith(200, Uploaded([lair.id, wyrm.id], "B", "A"));
        app.Type(Translate.AuthorOptional, "Ada");
        app.Click(Translate.Share);
        app.WaitUntil(() => app.Page == PageTypes.OnlineViewDesign);
        Assert.Equal(("A", "B", "Ada"), (wyrm.shareId, lair.shareId, lair.author));
    }

    [Fact]
    public void A_report_that_is_cancelled_or_not_acknowledged_keeps_the_design()
    {
        server.AnswerWith(200, Download(Board("ABC", Kings)));
        app.Import("ABC");
        var before = Belongings;

        // A success status alone does not count as an acknowledgement; with this body the design
        // must stay.
        server.AnswerWith(200, "OK");
        app.Click(Translate.Report, Translate.Yes);
        app.WaitForPopup(Translate.GenericErrorRetry);
        // This task never completes, so the request is still pending when Cancel is clicked, and
        // the game must stop being busy without any answer.
        server.Answer = _ => new TaskCompletionSource<(int, string)>().Task;
        app.Click(Translate.Okay, Translate.Report, Translate.Yes, Translate.Cancel);

        Assert.Equal((null, false, before), (app.Popup, NetworkManager.Instance.IsBusy, Belongings));
    }

    [Fact]
    public void A_built_in_design_has_a_link_without_any_request()
    {
        // Just the id matters: the expected links below have the configured server's address and
        // no language.
        app.Import("https://example.org/design?id=iron-knight&language=de");
        app.Click("Reddit", Translate.Yes, Translate.OpenInBrowser, Translate.Yes);

        Assert.EndsWith(
            "/submit?url=http%3A%2F%2Flocalhost%3A5000%2Fdesign%3Fid%3Diron-knight", app.Host.OpenedUrls[0]);
        Assert.Equal("http://localhost:5000/design?id=iron-knight", app.Host.OpenedUrls[1]);
        Assert.Empty(server.Requests);
        Assert.Null(app.FindControl(Translate.Report));
    }

    [Fact]
    public void The_terms_of_use_are_offered_only_when_they_have_an_address()
    {
        app.OpenShare("Lair");
        Assert.False(app.Shows(Translate.ShareTermsOfUse));

        // The text is changed before the restart, so that the app starts again with an address for
        // the terms.
        app.App.Settings.Texts[nameof(Translate.UrlTermsOfUse)] = "https://example.org";
        app.Restart();
        app.OpenShare("Lair");
        app.Click(Translate.TermsOfUse, Translate.Yes);
        Assert.Equal(["https://example.org"], app.Host.OpenedUrls);
    }

    private static DesignItem Item(string shareId, string text) =>
        new() { share_id = shareId, data_string = DataString.Escape(text) };

    /// <summary>
    /// Lays out a board's text as position, a JSON line and a record in braces, for example
    /// k7/8/8/K7 w, then JSON, then {name:"Den"}.
    /// </summary>
    private static DesignItem Board(string shareId, string position, string record = "name:\"Den\"") =>
        Item(shareId, $"{position}\nJSON\n{{{record}}}");

    private static string Download(DesignItem board, params List<DesignItem> pieces) =>
        ToJson(new DownloadDesignResponse { boards = [board], pieces = pieces });

    /// <summary>
    /// The two lists may differ in length, which is how the cases leave a design without a share
    /// id.
    /// </summary>
    private static string Uploaded(string[] ids, params List<string> shareIds) =>
        ToJson(new UploadDesignResponse { client_ids = [.. ids], share_ids = shareIds });

    private static string ToJson(object reply) => JsonSerializer.Serialize(reply, WebJson.Options);
}
