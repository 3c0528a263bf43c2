/*
 * Follows shared designs from one player to another through a server process with its own
 * temporary folder. Each test starts apps that point at that server, shares a board with its
 * piece, and imports it again by link or code. Restarts between the steps make the checks read
 * what was saved to disk. The author's app is disposed before the friend's starts, because both
 * are inspected through the same static design database.
 */
using Vornak.BoardView.Designs;
using Vornak.Languages;
using Vornak.Notation;
using Vornak.Online;
using Vornak.Rules;
using Vornak.Shell;
using Vornak.Testing;
using Vornak.Testing.Online;

namespace Vornak.Tests.Online;

/// <summary>Sharing, importing and reporting by clicks, against the real server.</summary>
public sealed class SharingTests : IDisposable
{
    /// <summary>
    /// Mixes a non-Latin letter, quotes, lone backslashes, a backslash followed by n and a real
    /// line break, so any slip in escaping on the way to the friend changes the text.
    /// </summary>
    private const string Words = "\"龍\" \\ \\\" \\n\nsecond line";

    private readonly DirectoryInfo serverData = Directory.CreateTempSubdirectory("vornak-server-");
    private readonly ServerProcess server;

    public SharingTests() => server = new(serverData.FullName);

    public void Dispose()
    {
        // The server process has to end before the folder it works in is deleted.
        server.Dispose();
        serverData.Delete(recursive: true);
    }

    [Fact]
    public void A_shared_board_reaches_a_friend_with_its_piece_and_a_report_removes_both()
    {
        string link, boardCode, pieceCode;
        using (var author = Start("de"))
        {
            var (wyrm, lair) = AddLair(author);
            wyrm.description = lair.description = Words;
            author.OpenShare("Lair");
            // The spaces around the name must be gone by the time the friend sees it.
            author.Type(Translate.AuthorOptional, " Ada ");
            author.Click(Translate.Share);
            author.WaitForPopup(string.Format(Translate.ShareSuccess, "Lair"));
            author.Click(Translate.Okay, Translate.CopyLink);

            (link, boardCode, pieceCode) = (author.Host.Clipboard, lair.shareId, wyrm.shareId);
            Assert.Equal($"{server.Url}/design?id={boardCode}&language=de", link);
            Assert.Null(author.FindControl(Translate.Report));
            author.Restart();
            Assert.Equal(lair.id, DesignDatabase.GetDesignWithShareID(boardCode)?.id);
            Assert.Contains(wyrm.id, DesignDatabase.GetBoard(lair.id).GetPossiblePieceIDs());
        }

        using var friend = Start();
        // Has the same name as the shared board, and must survive both the import and the removal
        // after the report.
        var namesake = friend.AddBoard("Lair");
        friend.Import(link);
        Assert.Equal(PageTypes.OnlineViewDesign, friend.Page);
        Assert.True(friend.Shows(string.Format(Translate.ByAuthor, "Ada")));

        friend.Restart();
        var (board, piece) = (DesignDatabase.GetBoard(boardCode), DesignDatabase.GetPiece(pieceCode)!);
        Assert.Contains(pieceCode, board.GetPossiblePieceIDs());
        Assert.All<Design>([board, piece], design =>
            Assert.Equal((Words, true), (design.description, design.IsDownloaded)));

        // The real network is put in again after the restart, before the report is sent.
        friend.UseNetwork(WebTransport.NewHandler());
        // The piece is reported, not the board, yet the board that uses it must go as well.
        friend.OpenShare("Wyrm");
        friend.Click(Translate.Report);
        friend.WaitForPopup(string.Format(Translate.ReportSpamUsed, 1));
        friend.Click(Translate.Yes);
        friend.WaitForPopup(Translate.ReportSent);
        Assert.Equal(PageTypes.MainMenu, friend.Page);
        friend.Restart();
        Assert.Equal(namesake.id, Assert.Single(DesignDatabase.GetDesigns(includeLocked: false)).id);
    }

    [Fact]
    public void An_author_gets_a_deleted_board_back_with_the_piece_that_they_kept()
    {
        using var app = Start();
        var (wyrm, lair) = AddLair(app);
        app.OpenShare("Lair");
        app.Click(Translate.Share);
        app.WaitForPopup(Translate.Okay);
        // Deletes the board alone; the piece stays in the author's collection.
        app.Click(Translate.Okay, Translate.Back, "Lair", Translate.DeleteDefault, Translate.Yes, Translate.Back);

        app.Import("N0SUCH");
        app.WaitForPopup(Translate.NoDesignFoundForCode);
        app.Click(Translate.Okay, Translate.Back, Translate.Back);
        // Types the code as a person might: a code such as AB0C becomes aboc with a space on each
        // side, and must still find the board.
        app.Import($" {lair.shareId.ToLowerInvariant().Replace('0', 'o')} ");

        // The board now has its share id as its id, but must refer to the kept piece by that
        // piece's local id.
        Assert.Contains(wyrm.id, DesignDatabase.GetBoard(lair.shareId).GetPossiblePieceIDs());
        app.Click(Translate.Back);
        // One Wyrm in the list shows that the import used the kept piece and added no second copy.
        Assert.Single(app.Find<DesignsScrollRect>().Designs, design => design.name == "Wyrm");
    }

    private static (Piece Wyrm, Board Lair) AddLair(TestApp app)
    {
        var wyrm = app.AddPiece("Wyrm");
        return (wyrm, app.AddBoard("Lair", $"ak/8/8/AK w piece.a={wyrm.id}"));
    }

    private TestApp Start(string locale = "en")
    {
        var app = TestApp.Start(new() { Locale = locale, Settings = new() { ServerUrl = server.Url } });
        app.UseNetwork(WebTransport.NewHandler());
        return app;
    }
}
