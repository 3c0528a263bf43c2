/*
 * Checks how lists of designs are filtered, sorted and captioned. The filter rules are tested on a
 * bare DesignFilterSettings; the other tests start their own app, add designs, set the fields that
 * the lists depend on, and read ListedDesigns or the subtitle. Those fields are set before the
 * page is opened, so that the list is built from them.
 */
using Vornak.BoardView.Designs;
using Vornak.Hosting;
using Vornak.Languages;
using Vornak.Notation;
using Vornak.Rules;
using Vornak.Services.Profile;
using Vornak.Testing;
using static Vornak.BoardView.Designs.FilterFunctionTypes;

namespace Vornak.Tests.Workshop;

public sealed class DesignBrowsingTests
{
    [Theory]
    [InlineData(true, pieces, boards)]
    [InlineData(true, locked, localUgc, downloaded)]
    [InlineData(false, locked, localUgc, downloaded, locked, downloaded)]
    [InlineData(false, locked, downloaded, uploaded)]
    public void The_last_kind_and_the_last_origin_cannot_be_switched_off(
        bool staysOn, params FilterFunctionTypes[] clicks)
    {
        var settings = new DesignFilterSettings();
        // The filters start switched on, so each click turns one off unless it is the last of its
        // group. With locked and localUgc off, downloaded stays on, although uploaded was never
        // clicked; once locked is back on, downloaded can go off.
        Array.ForEach(clicks, settings.Toggle);
        Assert.Equal(staysOn, settings.IsOn(clicks[^1]));
    }

    [Fact]
    public void Filters_apply_with_Done_and_to_their_own_page_only()
    {
        using var app = TestApp.Start();
        app.AddBoard("Mine");
        app.AddBoard("Shared").shareId = "AAAA";
        var imported = app.AddPiece("Theirs");
        (imported.wasCreatedLocally, imported.shareId) = (false, "BBBB");

        app.Click(Translate.WrenfoldingHub, Translate.SortAndFilter, Translate.Imported);
        app.Wait(1.1);
        app.Press(Keys.Escape);
        app.Click(Translate.SortAndFilter, Translate.Universal, Translate.Done);
        // "Theirs" is still listed, so the click on Imported was dropped by Escape, while
        // Universal, confirmed with Done, hides the built-in designs.
        Assert.Equal(["Mine", "Shared", "Theirs"], app.ListedDesigns);

        app.Click(Translate.SortAndFilter, Translate.SharedOnline, Translate.Pieces, Translate.Done);
        Assert.Equal(["Mine"], app.ListedDesigns);

        app.Click(Translate.Back, Translate.Play);
        // The built-in boards and "Shared" are back, because the Play page keeps filters of its
        // own.
        Assert.Equal(["Classic Chess", "Horde Chess", "Mine", "Shared"], app.ListedDesigns);
    }

    [Theory]
    [InlineData("alpha ascending", "apple Éclair Fig Zebra")]
    [InlineData("date descending", "Éclair Zebra apple Fig")]
    [InlineData("playCount descending", "Zebra Fig Éclair apple")]
    [InlineData("boardSize ascending", "Éclair Fig Zebra apple")]
    public void A_sort_applies_at_once_and_keeps_the_selected_design(string order, string expected)
    {
        using var app = TestApp.Start();
        Design[] designs = [app.AddBoard("Fig"), app.AddPiece("apple"), app.AddBoard("Zebra"), app.AddBoard("Éclair")];
        // Each design is a day newer than the one before: Fig, apple, Zebra, Éclair. By date
        // descending that order is reversed.
        foreach (var (day, design) in designs.Index())
        {
            design.creationDate = DateTime.UnixEpoch.AddDays(day);
        }

        // Fig gets 1 and Zebra 2, both as draws and as how far out a square is opened. Éclair has
        // neither, and the piece apple comes last in both of these sorts.
        foreach (var (board, size) in new[] { ((Board)designs[0], 1), ((Board)designs[2], 2) })
        {
            board.SetTileWalkable(8 + size, 0, isWalkable: true);
            ProfileManager.Instance.GetBoardHistory(board.id).blackDraws[2] = size;
        }

        // No Done follows the order, so the sort has to apply on the click itself. "Fig" is
        // selected first to show that sorting keeps the selection.
        app.Click(Translate.WrenfoldingHub, "Fig", Translate.SortAndFilter, Translate.Universal, order);

        Assert.Equal(expected.Split(' '), app.ListedDesigns);
        Assert.Equal("Fig", app.Find<DesignsScrollRect>().GetSelectedDesign()?.name);
    }

    [Fact]
    public void Long_descriptions_are_cut_and_those_of_built_in_boards_are_for_English_readers()
    {
        using var app = TestApp.Start(new() { Locale = "de" });
        var board = app.AddBoard("Mine");
        string Subtitle(string description)
        {
            board.description = description;
            return DesignTexts.GetSubtitle(board);
        }

        Assert.Equal(new string('a', 35), Subtitle(new string('a', 35)));
        // 35 characters fit; from 36 on, 31 are kept and " ..." brings the length back to 35.
        Assert.Equal(new string('a', 31) + " ...", Subtitle(new string('a', 36)));
        // Each dragon takes two chars, so the text has 36. A cut after 31 would split the first
        // dragon, so only the 30 letters stay.
        Assert.Equal(new string('a', 30) + " ...", Subtitle(new string('a', 30) + "🐉🐉🐉"));
        Assert.Empty(DesignTexts.GetSubtitle(DesignDatabase.GetBoard(Constants.Designs.classicBoard)));
    }
}
