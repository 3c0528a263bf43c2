/*
 * Exercises how designs are saved, shared, renamed, purged and loaded through DesignManager and
 * DesignDatabase, against real files in the "designs" folder of the app's data folder. The
 * constructor stores a piece with the id "abc", and the boards from NewBoard contain that piece,
 * so a board here depends on another stored design. A typical test changes designs or files, calls
 * app.Restart so that everything is read from disk again, and compares the database with the
 * folder. Damage to files goes into the callback of Restart, which puts it in place before the
 * designs are loaded.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using Vornak.Foundation;
using Vornak.Notation;
using Vornak.Rules;
using Vornak.Services;
using Vornak.Services.Profile;
using Vornak.Storage;
using Vornak.Testing;

namespace Vornak.Tests.Services;

public sealed class DesignManagerTests : IDisposable
{
    /// <summary>
    /// The file name comes from the name and the id: "Iron  Horse!" is put in lower case, its two
    /// blanks become one underscore and the exclamation mark is dropped, then "-abc" follows.
    /// </summary>
    private const string PieceFile = "iron_horse-abc.piece";

    private readonly TestApp app = TestApp.Start();

    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so they all begin with this
    /// one piece stored. Field initialisers run before the constructor body, so the app has started
    /// by the time Manager is used.
    /// </summary>
    public DesignManagerTests() => Manager.SaveDesign(new Piece("Iron  Horse!", "abc") { description = "first" });

    private static DesignManager Manager => DesignManager.Instance;

    private static List<Board> OwnBoards => DesignDatabase.GetBoards(includeLocked: false);

    private string Folder => Path.Combine(app.DataFolder, "designs");

    /// <summary>
    /// Directory.GetFiles promises no order, hence the sort. Ignoring case puts "iron_horse-abc"
    /// before "iron_horse-XY12"; a plain ordinal sort would turn them round, as capitals come first
    /// there.
    /// </summary>
    private IEnumerable<string?> Files =>
        Directory.GetFiles(Folder).Select(Path.GetFileName).Order(StringComparer.OrdinalIgnoreCase);

    public void Dispose() => app.Dispose();

    [Fact]
    public void Designs_come_back_after_a_restart_even_once_their_piece_is_shared()
    {
        Assert.True(Manager.ApplyShareID("abc", "XY12"));
        Assert.True(DesignDatabase.DoesShareIdExist("XY12"));
        // "Ä" yields no usable file name, so the file is expected under "default_stub", and the id
        // "one" tells it apart.
        var board = NewBoard("Ä", "one");
        Manager.SaveDesign(board);
        var text = board.VKN;

        app.Restart();

        Assert.Equal(["default_stub-one.board", PieceFile], Files);
        Assert.Equal(text, DesignDatabase.GetBoard("one").VKN);
        // The board still refers to the piece by "abc", although the piece now has a share id too.
        // The filter drops locked designs, which leaves the saved piece as the one match.
        Assert.Equal("first", Assert.Single(DesignDatabase.GetRequiredDesigns(board), d => !d.IsLocked).description);
    }

    [Fact]
    public void An_edited_piece_keeps_its_id_and_its_boards_get_new_ones_without_harming_their_namesakes()
    {
        Manager.SaveDesign(NewBoard("Duel", "mine"));
        Manager.SaveDesign(NewBoard("Duel", "DL1"), shareId: "DL1", allowOverwrite: false);
        // The edited piece matches the stored one by name alone, without regard to case, since its
        // own id is a random one. The save must find "abc" through that name and take the id over.
        var edited = new Piece("IRON  HORSE!", Constants.RandomID) { description = "second" };

        Assert.True(Manager.SaveDesign(edited));

        Assert.Same(edited, Manager.LatestSavedDesign);
        // Checked before the restart: boards already in memory must point to the new piece object
        // and not keep the old one.
        Assert.All(OwnBoards, board => Assert.Same(edited, board.GetPieceAt(1, 0).Piece));
        app.Restart();
        Assert.Equal("second", DesignDatabase.GetPiece("abc")?.description);
        // Two boards and one piece make three files. The old files of the boards must therefore be
        // gone, and the two boards called "Duel" must not have overwritten each other.
        Assert.Equal((2, 3), (OwnBoards.Count, Files.Count()));
        Assert.DoesNotContain(OwnBoards, board => board.id is "mine" or "DL1" || board.IsOnline);
    }

    [Fact]
    public void An_import_with_a_name_in_use_touches_nothing_else()
    {
        Manager.SaveDesign(NewBoard("Duel", "mine"));

        // With allowOverwrite false, the equal name does not replace "abc" as it would in an edit.
        // Both pieces stay, with file names that differ in the id only.
        Manager.SaveDesign(new Piece("Iron  Horse!", "XY12"), shareId: "XY12", allowOverwrite: false);

        Assert.Equal(["duel-mine.board", PieceFile, "iron_horse-XY12.piece"], Files);
    }

    [Fact]
    public void A_renamed_design_leaves_no_second_file()
    {
        // The name is part of the file name, so the same id under a new name is written to a new
        // path. The file at the old path has to go, or "abc" would be on disk twice.
        Manager.SaveDesign(new Piece("Mule", "abc"));

        Assert.Equal(["mule-abc.piece"], Files);
    }

    [Fact]
    public void A_write_that_fails_is_reported_and_leaves_the_old_design()
    {
        var reports = 0;
        ProfileManager.Instance.SaveFailed += () => reports++;
        // A folder that sits at the path of the temporary file makes the write fail before the
        // real file is touched.
        Directory.CreateDirectory(Path.Combine(Folder, PieceFile + AtomicFile.TemporaryExtension));
        var edited = new Piece("Iron  Horse!", "new") { description = "second" };

        Assert.False(Manager.SaveDesign(edited));
        Assert.False(Manager.ApplyShareID("abc", "XY12"));
        app.Step();

        app.ExpectError("Could not save");
        // Each of the two failed calls gives one report. The edited piece still has the id "new",
        // so a failed save must not leave it with the id "abc" that a successful one would have
        // given it.
        Assert.Equal((2, "new"), (reports, edited.id));
        // Memory is checked here and the disk after the restart, since a failed save must change
        // neither.
        Assert.True(DesignDatabase.GetPiece("abc") is { description: "first", shareId: "" });
        app.Restart();
        Assert.True(DesignDatabase.GetPiece("abc") is { description: "first", shareId: "" });
    }

    /// <summary>
    /// Ids become part of file names, so one such as "x/../../escaped" would lead out of the
    /// folder. The share id is checked as well as the id, and "queen" is refused because a locked
    /// design has it.
    /// </summary>
    [Theory]
    [InlineData("x/../../escaped", "", "refused the id")]
    [InlineData("", "", "refused the id")]
    [InlineData("fine", "A B", "refused the id")]
    [InlineData("queen", "", "overwrite a locked design")]
    public void An_unsafe_or_locked_id_is_refused(string id, string shareId, string error)
    {
        Assert.False(Manager.SaveDesign(new Piece("Intruder", id), shareId: shareId));

        app.ExpectError(error);
        Assert.Equal([PieceFile], Files);
        Assert.DoesNotContain(DesignDatabase.GetPieces(), piece => piece.name == "Intruder");
    }

    /// <summary>
    /// Every file here is bad in its own way. The last is well-formed JSON, but its id "../up" is
    /// not acceptable, so a design read from disk is held to the id rules too.
    /// </summary>
    [Fact]
    public void Bad_files_are_logged_and_kept_and_the_others_load()
    {
        (string Name, string Text)[] files =
        [
            ("empty.board", ""),
            ("zeroed.piece", "\0\0\0"),
            ("cut.piece", "{ name: \"Cut"),
            ("noise.board", "a=b=c"),
            ("nameless.board", "k/1K"),
            ("escape.piece", JSON.ToString(new Piece("Escape", "../up"))),
        ];

        app.Restart(() => Array.ForEach(files, file => File.WriteAllText(Path.Combine(Folder, file.Name), file.Text)));

        app.ExpectError("Could not parse stub");
        // Looking for the file name with its closing quote ties an error to each bad file, so one
        // general message would not be enough.
        Array.ForEach(files, file => app.ExpectError($"{file.Name}'"));
        Assert.Equal("abc", Assert.Single(DesignDatabase.GetDesigns(includeLocked: false)).id);
        // The six bad files plus the piece from the constructor: loading must not delete what it
        // cannot read.
        Assert.Equal(files.Length + 1, Files.Count());
    }

    [Theory]
    [InlineData("\r\n", false)]
    [InlineData("\n", true)]
    [InlineData("\r\n", true)]
    [InlineData("\r", false)]
    public void Designs_with_other_line_ends_or_a_byte_order_mark_load_as_they_were(string lineEnd, bool hasBom)
    {
        var piece = DesignDatabase.GetPiece("abc")!;
        piece.description = "two\nlines";
        var board = NewBoard("Duel", "mine");
        // In a board file, an empty line followed by "JSON" comes before the design record. The
        // description imitates that mark, so a reader that searches carelessly would split the
        // file in the wrong place.
        board.description = "one\n\nJSON\n# two";
        Assert.True(Manager.SaveDesign(piece, allowOverwrite: false) && Manager.SaveDesign(board));
        // The bytes are taken before the files are altered, as the last assertion compares the
        // files with them.
        var written = Directory.GetFiles(Folder).ToDictionary(path => path, File.ReadAllBytes);
        var designs = (JSON.ToString(piece), board.VKN);

        app.Restart(() =>
        {
            foreach (var (path, bytes) in written)
            {
                var text = Encoding.UTF8.GetString(bytes);
                var edited = Encoding.UTF8.GetBytes(text.Replace("\n", lineEnd));
                // The byte order mark is added as raw bytes in front of the text, because
                // Encoding.GetBytes does not write one.
                File.WriteAllBytes(path, [.. hasBom ? Encoding.UTF8.Preamble : [], .. edited]);
            }
        });

        var (readPiece, readBoard) = (DesignDatabase.GetPiece("abc")!, DesignDatabase.GetBoard("mine"));
        Assert.Equal(designs, (JSON.ToString(readPiece), readBoard.VKN));
        Assert.Same(readPiece, readBoard.GetPieceAt(1, 0).Piece);
        Assert.True(Manager.SaveDesign(readPiece, allowOverwrite: false) && Manager.SaveDesign(readBoard));
        // Saving the loaded designs must give back the first bytes exactly, so foreign line ends
        // and the mark do not live on in memory or reach the next file.
        Assert.All(written, file => Assert.Equal(file.Value, File.ReadAllBytes(file.Key)));
    }

    [Fact]
    public void Blanks_that_an_editor_leaves_at_the_ends_of_lines_change_nothing()
    {
        var board = NewBoard("Duel", "mine");
        Assert.True(Manager.SaveDesign(board));
        var designs = (JSON.ToString(DesignDatabase.GetPiece("abc")), board.VKN);

        // Each line gets a blank and a tab before its end, and the file gets one more blank after
        // its last character.
        app.Restart(() => Array.ForEach(Directory.GetFiles(Folder), path =>
            File.WriteAllText(path, File.ReadAllText(path).Replace("\n", " \t\n") + " ")));

        Assert.Equal(designs, (JSON.ToString(DesignDatabase.GetPiece("abc")), DesignDatabase.GetBoard("mine").VKN));
    }

    [Fact]
    public void A_design_that_is_not_all_utf8_loads_with_a_warning_and_its_file_is_kept_as_it_was_once()
    {
        var file = Path.Combine(Folder, PieceFile);
        var text = File.ReadAllText(file).Split("Iron  H", 2);
        byte[] bytes = [.. Encoding.UTF8.GetBytes(text[0] + "Iron  H"), 0xFF, .. Encoding.UTF8.GetBytes(text[1])];

        var copy = file + DataFile.AsideExtension;
        const int Starts = 9;
        for (var start = 1; start <= Starts; start++)
        {
            // The damaged bytes are written before the first start only. The other eight starts
            // meet the same file again and must neither repair it nor add another copy.
            app.Restart(start == 1 ? () => File.WriteAllBytes(file, bytes) : null);
            Assert.Equal("Iron  H\uFFFDorse!", DesignDatabase.GetPiece("abc")?.name);
            Assert.Equal([file, copy], Directory.GetFiles(Folder).Order(StringComparer.Ordinal));
            Assert.All([file, copy], path => Assert.Equal(bytes, File.ReadAllBytes(path)));
        }

        var warnings = app.Warnings.Where(line => line.Contains($"'{file}'")).ToList();
        Assert.Equal(Starts, warnings.Count);
        Assert.All(warnings, warning => Assert.Contains("UTF-8", warning));
        Assert.Contains($"is kept at '{copy}'", warnings[0]);
        Assert.All(warnings.Skip(1), warning => Assert.Contains($"is already kept at '{copy}'", warning));

        // A file damaged otherwise since is kept as well, and the first copy stays as it was.
        byte[] other = [.. bytes[..^2], 0xFE, bytes[^1]];
        // The last byte but one is now 0xFE, so the content no longer equals the first copy and
        // needs one of its own, ending in "-2". With the design itself that makes three files.
        app.Restart(() => File.WriteAllBytes(file, other));
        Assert.Equal(bytes, File.ReadAllBytes(copy));
        Assert.Equal(other, File.ReadAllBytes(copy + "-2"));
        Assert.Equal(3, Directory.GetFiles(Folder).Length);
    }

    [Fact]
    public async Task What_only_bears_the_name_of_a_design_is_passed_over_with_a_warning_and_never_opened()
    {
        // A named pipe, a socket, a link to a device, a folder and a link to nothing, each with
        // the extension of a design. Opening a pipe for reading waits until a writer comes, so a
        // loader that opened it would hang.
        var paths = new[] { "pipe.board", "socket.piece", "device.board", "folder.piece", "nowhere.board" }
            .Select(name => Path.Combine(Folder, name))
            .ToArray();
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        // The restart runs in a task of its own so that the test can give up after 60 seconds if
        // it blocks.
        var restart = Task.Run(() => app.Restart(() =>
        {
            Process.Start("mkfifo", [paths[0]]).WaitForExit();
            socket.Bind(new UnixDomainSocketEndPoint(paths[1]));
            File.CreateSymbolicLink(paths[2], "/dev/null");
            Directory.CreateDirectory(paths[3]);
            File.CreateSymbolicLink(paths[4], Path.Combine(Folder, "gone"));
        }));
        if (await Task.WhenAny(restart, Task.Delay(TimeSpan.FromSeconds(60))) != restart)
        {
            // A writer lets the reading end, so that the tests after this one need not wait for it.
            await File.WriteAllTextAsync(paths[0], "");
            await restart;
            Assert.Fail("The start waited for a named pipe.");
        }

        Assert.All(paths, path => Assert.Single(app.Warnings, line => line.Contains($"'{path}'")));
        Assert.Equal("abc", Assert.Single(DesignDatabase.GetDesigns(includeLocked: false)).id);
        Assert.True(Manager.SaveDesign(NewBoard("Duel", "mine")));
    }

    /// <summary>
    /// In one row a plain file with the text "mine" stands in place of the folder, in the other a
    /// link that points to itself.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_design_folder_that_is_no_folder_is_moved_aside_and_made_anew(bool isLoop)
    {
        app.Restart(() => TestApp.ReplaceFolder(Folder, isLoop ? null : "mine"));

        Assert.Single(app.Warnings, line => line.Contains($"'{Folder}'"));
        var aside = Folder + DataFile.AsideExtension;
        // The moved link still has the old folder path as its target, which shows that the link
        // itself was moved and not followed.
        Assert.Equal(isLoop ? Folder : null, new FileInfo(aside).LinkTarget);
        Assert.Equal(isLoop ? null : "mine", isLoop ? null : File.ReadAllText(aside));
        app.AddBoard("Duel");
        // Only the first five letters are compared, as the id that follows them is not known here.
        // The piece from the constructor is gone with the old folder.
        Assert.Equal(["duel-"], Files.Select(name => name![..5]));
    }

    [Fact]
    public void A_board_file_cut_off_before_its_record_keeps_the_id_of_its_name_at_every_start()
    {
        Manager.SaveDesign(NewBoard("Duel", "mine"));
        var file = Path.Combine(Folder, "duel-mine.board");
        var text = File.ReadAllText(file);

        // The cut takes away the empty line, the "JSON" mark and the record, and leaves the
        // position. The id can then come only from the file name, "duel-mine".
        app.Restart(() => File.WriteAllText(file, text[..text.IndexOf("\n\nJSON", StringComparison.Ordinal)]));
        Assert.Equal("mine", Assert.Single(OwnBoards).id);
        app.Restart();

        Assert.Equal("mine", Assert.Single(OwnBoards).id);
        // One message for each of the two starts: the first start did not write a record into the
        // file, and the id must still be the same at the second.
        Assert.Equal(2, app.LogLines.Count(line => line.Contains("no design record. It keeps the id 'mine'")));
        Assert.Equal(["duel-mine.board", PieceFile], Files);
    }

    [Fact]
    public void A_piece_in_use_cannot_be_purged_but_goes_with_everything_else()
    {
        Manager.SaveDesign(NewBoard("Duel", "mine"));

        // The board "mine" still contains the piece, so a purge of the piece alone must fail.
        // DeleteAllUserDesigns removes both, and so is not held up by that dependency.
        Assert.False(Manager.PurgeDesign(DesignDatabase.GetPiece("abc")!));
        app.ExpectError("Cannot delete 'abc'");
        Assert.Equal(2, Files.Count());

        Assert.True(Manager.DeleteAllUserDesigns());
        Assert.Empty(Files);
        Assert.Empty(DesignDatabase.GetDesigns(includeLocked: false));
    }

    private static Board NewBoard(string name, string id)
    {
        // The letter a is bound to the piece "abc", so the A next to the king is what
        // GetPieceAt(1, 0) returns. That piece must be stored before this is called, which the
        // constructor sees to.
        var board = VKN.ParseBoard("k//KA --/--/-- piece.a=abc");
        (board.name, board.id) = (name, id);
        return board;
    }
}
