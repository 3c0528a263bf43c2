/*
 * Checks what the hub lets a player do with designs: delete, edit, copy, save and discover them.
 * Tests add designs to the app, click through the hub and its popups, and then read the listed
 * names or DesignDatabase. Save enters the save process directly, without an editor page, and
 * AddBoardWith makes a board that depends on a given piece. Most actions wait on a popup, so the
 * clicks have to answer the questions in the order they come up.
 */
using Vornak.BoardView;
using Vornak.BoardView.Designs;
using Vornak.Hosting;
using Vornak.Languages;
using Vornak.Notation;
using Vornak.Play;
using Vornak.Rules;
using Vornak.Services;
using Vornak.Services.Profile;
using Vornak.Shell;
using Vornak.Testing;
using Vornak.UI;
using Vornak.Workshop.Hub;

namespace Vornak.Tests.Workshop;

public sealed class HubTests : IDisposable
{
    private readonly TestApp app = TestApp.Start();

    private static WrenfoldingHubManager Hub => WrenfoldingHubManager.Instance;

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_piece_can_be_deleted_only_after_the_board_that_uses_it()
    {
        AddBoardWith(app.AddPiece("Wyrm"));
        app.Click(Translate.WrenfoldingHub, "Wyrm", Translate.DeleteDefault);
        app.WaitForPopup(string.Format(Translate.HubUsedCannotDelete, "Wyrm"));

        // The board has to go first: while "Lair" uses the piece, deleting "Wyrm" ends in the
        // refusal above.
        app.Click(Translate.Okay, "Lair", Translate.DeleteDefault, Translate.Yes);
        app.Click("Wyrm", Translate.DeleteDefault, Translate.Yes);
        Assert.DoesNotContain("Wyrm", app.ListedDesigns);

        app.Click("Bishop");
        Assert.False(((Button)app.FindControl(Translate.DeleteDefault)!).IsEnabled);
        app.Restart();
        // After the restart the designs are read anew, so this shows that both deletions reached
        // the disk.
        Assert.Empty(DesignDatabase.GetDesigns(includeLocked: false));
    }

    [Fact]
    public void The_edit_question_says_what_the_edit_will_touch()
    {
        AddBoardWith(app.AddPiece("Wyrm"));
        app.AddPiece("Shared").shareId = "AAAA";
        app.Click(Translate.WrenfoldingHub);

        (string Name, string Question)[] cases =
        [
            ("Bishop", Translate.HubLockedCreateCopy), ("Shared", Translate.HubSharedCreateCopy),
            ("Wyrm", Translate.HubUsedEdit), ("Lair", Translate.EditTheBoard),
        ];
        foreach (var (name, question) in cases)
        {
            app.Click(name, Translate.Edit);
            // The 1 is the number of boards that use the piece, for the question that names it;
            // Format ignores it in the others.
            app.WaitForPopup(string.Format(question, name, 1));
            app.Click(Translate.Cancel);
        }
    }

    [Fact]
    public void The_copy_of_a_built_in_board_is_the_players_own_to_edit_and_delete()
    {
        const string Copy = "Classic Chess (copy)";
        app.Click(Translate.WrenfoldingHub, "Classic Chess", Translate.Edit, Translate.Yes);
        app.Click(Translate.Finish, Translate.Save, Translate.Save);
        Assert.Equal(["Classic Chess", Copy], app.ListedDesigns.Where(name => name.StartsWith("Classic")));

        // No design is clicked first, so this works only if the save left the new copy selected.
        app.Click(Translate.Edit);
        app.WaitForPopup(string.Format(Translate.EditTheBoard, Copy));
        app.Click(Translate.Cancel, Translate.DeleteDefault, Translate.Yes);
        Assert.DoesNotContain(Copy, app.ListedDesigns);
    }

    [Fact]
    public void Leaving_an_editor_asks_first_and_saves_nothing()
    {
        app.Click(Translate.WrenfoldingHub, Translate.NewBoard);
        app.Press(Keys.Escape);
        app.WaitForPopup(Translate.AbandonBoardChanges);
        app.Click(Translate.Cancel);
        // Cancel has to return to the editor; only Yes, given below from the menu, leaves it.
        Assert.Equal(PageTypes.BoardEditBoard, app.Page);

        app.Click(Translate.Menu, Translate.ReturnToMenu, Translate.Yes);
        Assert.Equal(PageTypes.MainMenu, app.Page);
        Assert.Empty(DesignDatabase.GetDesigns(includeLocked: false));
    }

    [Fact]
    public void A_save_stops_at_its_first_error_and_otherwise_asks_after_each_warning()
    {
        Save(new Board("", "blank"));
        app.WaitForPopup(Translate.BoardHasNoName);
        app.Click(Translate.Okay);
        // An error ends the save: after Okay there is neither another message nor a question
        // whether to save.
        Assert.Null(app.Popup);

        Save(new Piece("Stone", "stone"));
        app.WaitForPopup(Translate.PieceCannotAttack);
        app.Click(Translate.Okay);
        app.WaitForPopup(Translate.PieceCannotMove);
        // Okay on a warning goes on to the next step, so after the second one comes the save
        // question, and Cancel there stores nothing.
        app.Click(Translate.Okay, Translate.Cancel);
        Assert.Empty(DesignDatabase.GetDesigns(includeLocked: false));
    }

    [Fact]
    public void A_save_replaces_its_namesake_and_ends_with_the_design_selected_and_in_sight()
    {
        // Thirty pieces make the list long, so the saved board's card has to be brought into view.
        for (var i = 0; i < 30; i++)
        {
            app.AddPiece($"Piece {i}");
        }

        // The clone is a separate object whose name differs only in case, so the save has to treat
        // "ZOO" and "Zoo" as the same name.
        var edited = app.AddBoard("Zoo").DeepClone();
        edited.name = "ZOO";
        Save(edited);
        app.Click(Translate.Okay, Translate.Save);

        Assert.Equal(PageTypes.WrenfoldingHub, app.Page);
        // Same compares references: the stored board is the edited object itself, and the old one
        // is gone.
        Assert.Same(edited, Assert.Single(DesignDatabase.GetBoards(includeLocked: false)));
        var selected = app.Find<DesignPanel>(card => card.IsSelected);
        Assert.Contains(selected.Descendants, node => node is Text { Value: "ZOO" });
    }

    [Fact]
    public void A_save_that_the_disk_refuses_does_not_leave_the_page()
    {
        var folder = DesignManager.Instance.DesignFolderForEngineCode;
        Directory.Delete(folder, recursive: true);
        // A file now has the folder's name, so nothing can be written inside it and the save fails
        // on any platform.
        File.WriteAllText(folder, "");

        Save(WrenfoldingHubManager.MakeCopy(DesignDatabase.GetPiece(Constants.PieceID.rook)!));
        app.Click(Translate.Save);

        app.WaitForPopup(Translate.SaveFailed);
        app.ExpectError("Could not save");
        // Save was called from the main menu, and a successful save would have moved on to the
        // hub.
        Assert.Equal(PageTypes.MainMenu, app.Page);
    }

    [Fact]
    public void A_finished_game_reveals_its_board_and_the_pieces_on_it()
    {
        var board = AddBoardWith(DesignDatabase.GetPiece("dragon")!);
        // Hides the board from the hub, so that only the finished game recorded below can bring it
        // into the list.
        board.showInWrenfoldingHub = false;
        var settings = new GameSettings(board.id, 1, PlayAs.white, PlayMode.HumanVersusComputer, PlayView.Normal);
        var game = new GameState(settings, isPlayer1White: true) { playStatus = PlayStatus.Player1Win };
        ProfileManager.Instance.RecordFinishedGame(game);

        app.Click(Translate.WrenfoldingHub);
        Assert.Contains("Lair", app.ListedDesigns);
        Assert.Contains("Dragon", app.ListedDesigns);
    }

    /// <summary>
    /// The text after the classic position ties the letter a to the piece's id, which makes the
    /// board count as using that piece.
    /// </summary>
    private Board AddBoardWith(Piece piece) =>
        app.AddBoard("Lair", $"{ClassicChess.ClassicVKN} a//A// piece.a={piece.id}");

    private void Save(Design design)
    {
        // The callback stores the design only once the checks and questions are passed, so a
        // cancelled save leaves the database alone. The step lets the first popup appear before
        // the test looks for it.
        Hub.ClickSaveDesign(design, () => Hub.StoreDesign(design));
        app.Step();
    }
}
