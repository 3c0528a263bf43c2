/*
 * Tests sharing designs over HTTP: upload, download, report and the design's web page. Most tests
 * use a TestServer, while the restart test runs two server processes in turn on one folder.
 * Downloads are compared as whole texts, unescaped by Texts. CountRows and ReadOpenFile go round
 * the HTTP interface to see what the server has stored in its folder.
 */
using System.Net;
using System.Text;
using Microsoft.Data.Sqlite;
using Vornak.Protocol;
using Vornak.Server.Designs;

namespace Vornak.Tests.Server;

public class DesignTests
{
    [Fact]
    public async Task Shared_designs_survive_a_kill_and_come_back_exactly()
    {
        // Mixes quotes, real and spelled-out escapes, form signs and line breaks. The line with
        // the piece's identifier looks like a reference but must come back untouched, while the
        // board's real reference is changed to the share id.
        const string name = $"\"龍王\" \\ \\\" \\n \\u0041 50%+&=\r\n\t🐉\nJSON\npiece.a={Samples.PieceId}\n\\";
        var folder = Directory.CreateTempSubdirectory("vornak-server-");
        try
        {
            UploadDesignResponse shared;
            // The first process ends with this block, before the second opens the same folder, so
            // only what reached the disk can be downloaded.
            using (var doomed = new ServerProcess(folder.FullName))
            {
                using var author = new WirePlayer(doomed.Url);
                shared = await author.Upload(("board0", Samples.Board(name: name)), ("piece0", Samples.Piece(name)));
                Assert.DoesNotContain(author.InstallId, doomed.Output);
            }

            using var server = new ServerProcess(folder.FullName);
            using var friend = new WirePlayer(server.Url);
            // Client and share ids match by position, so the pairs hold whatever order the server
            // answers in.
            var ids = shared.client_ids.Zip(shared.share_ids).ToDictionary();
            var download = await friend.Download(ids[Samples.BoardId]);

            Assert.All(ids.Values, id => Assert.Matches("^[0-9A-NP-Z]{8}$", id));
            Assert.Equal([(ids[Samples.PieceId], Samples.Piece(name))], Texts(download.pieces));
            Assert.Equal([(ids[Samples.BoardId], Samples.Board(ids[Samples.PieceId], name))], Texts(download.boards));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Decoding each part of the body by itself would spoil a character or percent escape cut in
    /// two, so the whole name is compared.
    /// </summary>
    [Fact]
    public async Task A_large_design_comes_back_exactly_wherever_its_characters_fall_in_the_body()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer();

        // Characters of one to four bytes, spaces and the form's own signs, across many of the pieces that it is read in.
        var name = string.Concat(Enumerable.Repeat("a é 龍🐉+%&=", 4000));
        var shared = (await player.Upload(("piece0", Samples.Piece(name)))).share_ids.Single();

        Assert.Equal([(shared, Samples.Piece(name))], Texts((await player.Download(shared)).pieces));
    }

    [Fact]
    public async Task A_board_comes_with_pieces_shared_earlier_and_a_repeated_upload_keeps_its_share_id()
    {
        await using var server = await TestServer.Start();
        var (author, other) = (server.NewPlayer(), server.NewPlayer());
        var piece = (await author.Upload(("piece0", Samples.Piece()))).share_ids.Single();
        var board = (await other.Upload(("board0", Samples.Board(piece)))).share_ids.Single();

        // A share id is accepted in lower case, and the board brings along the piece that another
        // player shared.
        Assert.Equal([(piece, Samples.Piece())], Texts((await author.Download(board.ToLowerInvariant())).pieces));
        Assert.True(await other.Download(piece) is { boards: [], pieces: [_] });
        // The same text from the same player gives the old share id; from another player it gives
        // a new one.
        Assert.Equal([piece], (await author.Upload(("piece0", Samples.Piece()))).share_ids);
        Assert.NotEqual([piece], (await other.Upload(("piece0", Samples.Piece()))).share_ids);
    }

    [Theory]
    [InlineData("11111111-2222-3333-4444-555555555555")]
    [InlineData("N0TKN0WN")]
    [InlineData("../king")]
    public async Task A_board_that_nobody_could_import_is_refused_and_nothing_of_the_upload_is_kept(string pieceId)
    {
        await using var server = await TestServer.Start();
        var upload = server.NewPlayer().Upload(("board0", Samples.Board(pieceId)), ("piece0", Samples.Piece()));

        await TestServer.AssertRefused(HttpStatusCode.BadRequest, upload);
        // The piece in this upload is valid by itself, so 0 rows shows that an upload is kept
        // whole or not at all.
        Assert.Equal(0, CountRows(server, "designs"));
    }

    [Fact]
    public async Task A_report_counts_once_for_each_player_and_no_install_identifier_is_stored()
    {
        await using var server = await TestServer.Start();
        WirePlayer[] players = [server.NewPlayer(), server.NewPlayer()];
        var id = (await players[0].Upload(("piece0", Samples.Piece()))).share_ids.Single();
        // Each player reports twice: four reports, two rows.
        foreach (var player in players.Concat(players))
        {
            await player.Report(id);
        }

        Assert.Equal(2, CountRows(server, "reports"));
        var stored = string.Concat(Directory.GetFiles(server.Folder).Select(ReadOpenFile));
        // Finding the share id proves that the raw read sees stored text; without it, the absence
        // of the install identifiers would prove nothing.
        Assert.Contains(id, stored);
        Assert.All(players, player => Assert.DoesNotContain(player.InstallId, stored));
    }

    [Fact]
    public async Task Refusals_carry_the_statuses_that_the_game_explains()
    {
        await using var server = await TestServer.Start("--MinimumClientVersion=1.2.0", "--RequestsPerMinute=7");
        var player = server.NewPlayer();
        player.Version = "1.1.9";
        await TestServer.AssertRefused(HttpStatusCode.UpgradeRequired, player.Download("K7Q2"));
        await TestServer.AssertRefused(HttpStatusCode.UpgradeRequired, player.Upload(("piece0", Samples.Piece())));
        await TestServer.AssertRefused(HttpStatusCode.UpgradeRequired, player.Create());

        // Two parts are enough to meet 1.2.0, although System.Version ranks 1.2 below 1.2.0.
        player.Version = "1.2";
        // A well-formed code that is unknown gives NotFound, a malformed one BadRequest.
        await TestServer.AssertRefused(HttpStatusCode.NotFound, player.Download("classic-chess"));
        await TestServer.AssertRefused(HttpStatusCode.NotFound, player.Report("K7Q2"));
        await TestServer.AssertRefused(HttpStatusCode.BadRequest, player.Download("../designs.db"));
        await TestServer.AssertRefused(
            HttpStatusCode.RequestEntityTooLarge,
            player.Upload(("piece0", Samples.Piece(new('x', UploadedDesign.MaxLength)))));
        await TestServer.AssertRefused(HttpStatusCode.RequestEntityTooLarge, player.Report(new('X', 2000)));
        // Must stay last: this is refused for the requests before it in the same minute, so adding
        // or removing one above can move the point where the limit falls.
        await TestServer.AssertRefused(HttpStatusCode.TooManyRequests, player.Download("K7Q2"));
    }

    [Fact]
    public async Task The_page_of_a_design_shows_its_name_and_code_and_runs_none_of_it()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer();
        var id = (await player.Upload(("piece0", Samples.Piece("</title><script>龍")))).share_ids.Single();

        var page = await player.Http.GetStringAsync($"/design?id={id}&language=<script>");

        Assert.Contains("<h1>&lt;/title&gt;&lt;script&gt;龍</h1>", page);
        Assert.Contains(id, page);
        // Covers the language parameter as well as the name, since both carried the tag.
        Assert.DoesNotContain("<script>", page);
        await TestServer.AssertRefused(HttpStatusCode.NotFound, player.Http.GetStringAsync("/design?id=K7Q2"));
        await TestServer.AssertRefused(HttpStatusCode.BadRequest, player.Http.GetStringAsync("/design?id=<b>"));
    }

    private static IEnumerable<(string, string)> Texts(List<DownloadDesignResponse.DesignItem> items) =>
        items.Select(item => (item.share_id, DataString.Unescape(item.data_string)));

    private static string ReadOpenFile(string path)
    {
        // The server still has its database open, so the read must allow other writers. Latin1
        // turns each byte into one character, which lets binary files be searched for ASCII text.
        using var file = new StreamReader(
            new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite), Encoding.Latin1);
        return file.ReadToEnd();
    }

    private static long CountRows(TestServer server, string table)
    {
        // Without pooling, disposing the connection really closes the file, so no handle is left
        // on the server's folder.
        using var database = new SqliteConnection(
            $"Data Source={Path.Combine(server.Folder, DesignStore.FileName)};Pooling=false");
        database.Open();
        // SQL takes no parameter for a table name, so it goes in as text; pass only constants.
        using var count = new SqliteCommand($"SELECT count(*) FROM {table}", database);
        return (long)count.ExecuteScalar()!;
    }
}
