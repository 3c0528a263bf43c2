/*
 * Works the options page through its labels and checks the settings, themes, designs and debug
 * flag that result. The constructor opens the page, so a test body can click an option straight
 * away. xUnit builds a new instance per test, and Dispose closes that instance's app.
 */
using Vornak.Languages;
using Vornak.Notation;
using Vornak.Rules;
using Vornak.Services;
using Vornak.Services.Diagnostics;
using Vornak.Services.Pictures;
using Vornak.Services.Profile;
using Vornak.Services.Rewards;
using Vornak.Services.Sound;
using Vornak.Testing;

namespace Vornak.Tests.Options;

public sealed class OptionsTests : IDisposable
{
    private readonly TestApp app = TestApp.Start();

    public OptionsTests() => app.Click(Translate.Options);

    private static MenuSettings Settings => ProfileManager.Instance.MenuSettings;

    public void Dispose() => app.Dispose();

    [Fact]
    public void Options_are_kept_as_soon_as_they_are_clicked()
    {
        app.Click(Translate.Music, Translate.SpeedInstant, Translate.Premoves);
        Assert.True(app.Shows(Translate.TipPremoves));
        Assert.False(SoundManager.Instance.IsPlayingMusic);

        app.Restart();
        // Sound was not clicked and stays on; music was switched off and premoves on. The restart
        // proves that no separate save was needed.
        Assert.Equal((true, false, true), (Settings.sound, Settings.music, Settings.premoves));
        Assert.Equal(2, Settings.animationSpeed);
    }

    [Fact]
    public void The_theme_selector_passes_over_themes_that_have_not_been_found()
    {
        ProfileManager.Instance.AddRelics([Relic.NewTheme(Themes.Zora)]);

        // One click per existing theme is enough to come round to the start even if none were
        // passed over; Distinct removes the repeats. The query is lazy, so the clicks happen while
        // the assertion reads it.
        var seen = Enumerable.Range(0, ThemePack.All.Count).Select(_ =>
        {
            app.Click(Translate.Next);
            return ProfileManager.Instance.CurrentThemePack.ID;
        });

        Assert.Equal(Themes.Default.Append(Themes.Zora).Order(), seen.Distinct().Order());
    }

    [Fact]
    public void Deleting_all_designs_counts_the_pieces_that_boards_use()
    {
        var board = new Board("Mine", "my-board");
        DesignManager.Instance.SaveDesign(new Piece("Imp", "my-imp", "pawn", "", isLocked: false));
        board.SetPieceAt(0, 0, "my-imp", isWhite: true);
        DesignManager.Instance.SaveDesign(board);

        app.Click(Translate.EraseAllDesigns);
        // The piece is counted along with the board although the board uses it.
        Assert.True(app.Shows("1 board and 1 piece?"));
        app.Click(Translate.Yes);

        Assert.False(DesignDatabase.HasPiece("my-imp"));
    }

    [Fact]
    public void The_unlock_phrase_offers_the_debug_mode()
    {
        // The outer spaces and the capitals are part of the test: the phrase has to be accepted as
        // typed.
        app.Type(Translate.TesterCode, " Show Hidden Tester Panels ");
        app.Click("Turn On");

        Assert.True(DebugManager.Instance.IsDebuggingEnabled);
    }
}
