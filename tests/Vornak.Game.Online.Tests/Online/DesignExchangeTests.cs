/*
 * Sends designs, moves and settings through the text forms that another device reads, and checks
 * what comes out. The upload test uses a real server process and goes from upload through a
 * restart to download and import. The other two need no server: they write a parcel to JSON and
 * read it back in the same app.
 */
using Vornak.BoardView;
using Vornak.Foundation;
using Vornak.Notation;
using Vornak.Online;
using Vornak.Play;
using Vornak.Protocol;
using Vornak.Rules;
using Vornak.Testing;
using Vornak.Testing.Online;

namespace Vornak.Tests.Online;

/// <summary>The game's own designs, moves and settings, as another device gets them.</summary>
public class DesignExchangeTests
{
    /// <summary>
    /// Quotation marks, backslashes, a written-out \n, a real line break and a Chinese character:
    /// text escaped once too often or too seldom no longer equals this.
    /// </summary>
    private const string Words = "\"龍\" \\ \\\" \\n\nsecond line";

    [Fact]
    public void An_uploaded_board_downloads_with_its_new_piece_under_the_share_id()
    {
        var folder = Directory.CreateTempSubdirectory("vornak-server-");
        using (var server = new ServerProcess(folder.FullName))
        using (var app = TestApp.Start(new() { Settings = new() { ServerUrl = server.Url } }))
        {
            app.UseNetwork(WebTransport.NewHandler());
            var piece = new Piece { name = "Griffin", description = Words };
            DesignDatabase.CachePiece(piece);
            var board = VKN.ParseBoard($"ak/8/AK w piece.a={piece.id}");
            board.description = Words;

            var shared = Run(app, new UploadDesignRequest([piece, board], board)).Response;
            // The two lists run in parallel, so the share id of a design stands at the index of
            // its client id.
            var ids = shared.client_ids.Zip(shared.share_ids).ToDictionary();
            app.Restart();
            var download = Run(app, new DownloadDesignRequest(ids[board.id])).Response;

            var pieceText = DataString.Unescape(download.pieces.Single().data_string);
            Assert.Equal(JSON.ToString(piece), pieceText);
            var imported = VKN.GetPieceFromVKN(pieceText);
            // The board refers to the piece by its share id, so the piece is cached under that id
            // before the board is parsed.
            imported.id = imported.shareId = download.pieces[0].share_id;
            DesignDatabase.CachePiece(imported);
            var copy = VKN.ParseBoard(DataString.Unescape(download.boards.Single().data_string));
            Assert.Contains(ids[piece.id], copy.GetPossiblePieceIDs(false));
            Assert.Equal(Words, copy.description);
        }

        folder.Delete(recursive: true);
    }

    [Fact]
    public void A_promotion_names_the_same_piece_on_a_device_that_stores_it_under_another_id()
    {
        using var app = TestApp.Start();
        DesignDatabase.CachePiece(new("Griffin", "local-griffin") { shareId = "K7Q2" });
        var move = new Move(4, 6, 5, 7, MoveTypes.capture).PromotingTo("local-griffin");
        var parcel = Parcel.Read(JSON.ToString(Parcel.NewMove(move, 9, 30)))!;
        Assert.Equal((5, "K7Q2"), (parcel.move!.move_type, parcel.move.promotion_choice));
        Assert.Equal(move.PromotionChoice, parcel.Move.PromotionChoice);

        app.Restart();
        // The restarted app doesn't know the piece yet. The same parcel resolves once the piece is
        // cached, so Move looks the choice up on each read.
        Assert.False(parcel.Move.HasPromotionChoice);
        DesignDatabase.CachePiece(new("Griffin", "K7Q2") { shareId = "K7Q2" });

        Assert.True(parcel.Move.EqualSourceAndTarget(move));
        Assert.Equal("K7Q2", DesignDatabase.GetPieceIdForPromotionInt(parcel.Move.PromotionChoice));
    }

    [Fact]
    public void A_proposal_carries_the_settings_and_takes_the_next_id()
    {
        using var app = TestApp.Start();
        var settings = new GameSettings(
            "classic-chess", 0, PlayAs.black, PlayMode.HumanVersusHumanOnline, PlayView.Normal)
        {
            player1StartSeconds = 60,
            player2StartSeconds = 120,
            player1IncrementSeconds = 3,
            player2IncrementSeconds = 4,
        };

        var proposal = Parcel.Read(JSON.ToString(Parcel.NewSettingsProposal(settings, settingsID: 0)))!;

        Assert.Equal($"{settings}", $"{proposal.GameSettings}");
        // "1" is no colour name, so the reading falls back to white and logs the error expected
        // below. The settings say black, so white can't have come from them.
        Assert.Equal(PlayAs.white, (proposal with { player1_color = "1" }).PlayAs);
        app.ExpectError("GetPlayAsFromString failed for '1'");
    }

    /// <summary>
    /// IsBusy covers the whole manager, so this returns once nothing is pending. The request is
    /// handed back for its Response.
    /// </summary>
    private static T Run<T>(TestApp app, T request)
        where T : WebRequest
    {
        NetworkManager.Instance.StartRequest(request);
        app.WaitOnline(() => !NetworkManager.Instance.IsBusy);
        return request;
    }
}
