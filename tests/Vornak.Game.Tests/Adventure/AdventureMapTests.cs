/*
 * Drives the adventure map through a running TestApp and checks what the player sees on it: glow,
 * beacons, clouds, gates and the land itself. Tests put victories and gems straight into the
 * profile, open the map by a click, and read the outcome from the map's nodes through Shown and
 * Glowing. A victory has to be recorded before the map is opened or refreshed for the test to see
 * its effect. xUnit makes a new instance for each test, so each starts its own app, and Dispose
 * ends it.
 */
using SkiaSharp;
using Vornak.Adventure.Map;
using Vornak.Art;
using Vornak.Languages;
using Vornak.Notation;
using Vornak.Services.Profile;
using Vornak.Testing;

namespace Vornak.Tests.Adventure;

public sealed class AdventureMapTests : IDisposable
{
    private readonly TestApp app = TestApp.Start();

    private static ProfileManager Profile => ProfileManager.Instance;

    /// <summary>
    /// Single throws unless exactly one level has the aura, so reading this also proves that the
    /// glow is in one place.
    /// </summary>
    private string Glowing => app.Adventure.MapNodes.Single(level => level.MapNodeUI.HasAura).BoardID;

    /// <summary>
    /// The query runs anew at each read, so the same property serves before and after a change.
    /// Clouds are left out because their own state is asserted apart.
    /// </summary>
    private IEnumerable<string> Shown =>
        app.Adventure.Nodes.Where(node => node is not CloudNode && node.View.IsShown).Select(node => node.Name);

    public void Dispose() => app.Dispose();

    [Fact]
    public void Victories_light_beacons_and_reveal_levels_and_erasing_them_brings_the_clouds_back()
    {
        app.Click(Translate.Adventure);
        Assert.Equal(["learn-rook1", "small-shore1", "school-gate"], Shown);

        app.Adventure.NotifyOpenGate(app.Adventure.LearnGate);
        // The cloud takes time to clear after the gate opens, so asserting at once could still
        // find it shown.
        app.Wait(2.1);
        var cloud = app.OnMap<CloudNode>("vale-cloud").CloudUI;
        Assert.False(cloud.IsShown);

        app.RecordVictory("learn-rook1", difficulty: 3);
        app.RecordVictory("shape-river1", difficulty: 3, isWhite: false);
        app.Click(Translate.Back, Translate.Adventure);
        Assert.Contains("nature1", Shown);
        Assert.DoesNotContain("ranged1", Shown);
        var lesson = app.OnMap<MapNode>("learn-rook1").MapNodeUI;
        var level = app.OnMap<MapNode>("shape-river1").MapNodeUI;
        // Both were won at difficulty 3, yet the lesson lights beacon 1 and the level beacon 3.
        // The level was won as Black, so its white chip stays at 0 and its black chip shows 3.
        Assert.Equal([Sprites.Beacons[1], Sprites.Beacons[3]], [lesson.Beacon.Sprite, level.Beacon.Sprite]);
        Assert.Equal(Sprites.WhiteChips[0], level.GemSummaryUI.Left.Sprite);
        Assert.Equal(Sprites.BlackChips[3], level.GemSummaryUI.Right.Sprite);
        Assert.False(lesson.GemSummaryUI.IsShown);

        // The map stays open here, so the erasure must reset the nodes already on show. The cloud
        // found earlier is the same object that has to stand again.
        Profile.EraseProgress();
        Assert.Equal(["learn-rook1", "small-shore1", "school-gate"], Shown);
        Assert.True(cloud.IsStanding);
    }

    [Fact]
    public void The_glow_leaves_the_school_with_its_gate_stops_at_shut_gates_and_then_seeks_the_weakest_win()
    {
        app.Click(Translate.Adventure);
        Assert.Equal("learn-rook1", Glowing);
        app.Adventure.NotifyOpenGate(app.Adventure.LearnGate);
        Assert.Equal("small-shore1", Glowing);

        // Wins the levels that come before nature2 in the map's order, with race1 at difficulty 1
        // and the others at 4. That leaves race1 as the one weakest win for the glow to choose.
        foreach (var level in app.Adventure.MapNodes.TakeWhile(level => level.BoardID != "nature2"))
        {
            app.RecordVictory(level.BoardID, difficulty: level.BoardID == "race1" ? 1 : 4);
        }

        // The victories were recorded while the map was open, so it is refreshed by hand before
        // the glow is read.
        app.Adventure.RefreshMapAppearance();
        Assert.Equal("race1", Glowing);
    }

    [Theory]
    [InlineData(0, 0, nameof(Translate.TipGateGems))]
    [InlineData(999, 0, nameof(Translate.TipBlackGateGems))]
    [InlineData(0, 999, nameof(Translate.TipWhiteGateGems))]
    public void A_gate_shakes_the_flags_that_are_not_paid_and_explains_itself_at_every_seventh_click(
        int white, int black, string tip)
    {
        app.RecordVictory("ranged1");
        Profile.AddGems(white, black);
        app.Click(Translate.Adventure);
        var gate = app.OnMap<GateNode>("forest-gate").GateUI;
        // Fourteen clicks cover two rounds: the tip must show at clicks 7 and 14 and at no other.
        // Notices are dismissed each time, or the tip of click 7 would still be found at click 8.
        for (var click = 1; click <= 14; click++)
        {
            app.ClickOnMap("forest-gate");
            Assert.Equal(click % 7 == 0, app.Shows(TranslationManager.Instance.GetTextFromKey(tip)));
            app.DismissNotices();
        }

        // A purse of 999 covers its colour's cost, so a flag shakes just where the purse holds 0.
        // The gems must also come through the fourteen clicks unspent.
        Assert.Equal((white == 0, black == 0), (gate.WhiteFlag.IsJiggling, gate.BlackFlag.IsJiggling));
        Assert.Equal(new(white, black), Profile.LootBag.Gems);
    }

    [Theory]
    [InlineData("learn-rook1", true, 1, "")]
    [InlineData("small-shore1", false, 2, "zora")]
    [InlineData("ranged1", true, 2, "terra")]
    public void A_game_takes_the_choices_that_its_level_leaves_to_the_player(
        string id, bool isWhite, int difficulty, string theme)
    {
        app.RecordVictory("nature1");
        app.Click(Translate.Adventure);
        app.ClickOnMap("small-shore1");
        app.DismissNotices();
        // Black and Medium are chosen on one level and then carried to the next. small-shore1
        // keeps both, ranged1 keeps difficulty 2 but is played as White, and learn-rook1 overrides
        // both with White and 1.
        app.Click(Translate.Black, "Medium", Translate.ReturnToMap);
        app.ClickOnMap(id);
        app.DismissNotices();
        app.Click(Translate.Play);

        var game = app.Game;
        Assert.Equal((id, theme), (game.BoardID, game.ThemeID));
        Assert.Equal((isWhite, difficulty), (game.isPlayer1White, game.Computer1Difficulty));
        Assert.True(game.IsAdventure);
    }

    [Fact]
    public void A_player_who_strays_far_from_every_level_is_offered_the_way_back()
    {
        app.Click(Translate.Adventure);
        var (start, button) = (app.Adventure.Page.Center, app.Adventure.Page.RecenterButton);
        // A drag of 20 points each way is too short to bring up the button; the next one, 1100
        // across and 600 down, is far enough.
        app.Drag(new(900, 200), new(880, 220));
        Assert.False(button.IsShown);

        app.Drag(new(1200, 100), new(100, 700));
        app.Click(Translate.FindNextLevel);
        app.WaitForMap();
        Assert.Equal(start, app.Adventure.Page.Center);
        Assert.False(button.IsShown);
    }

    [Fact]
    public void The_land_is_drawn_alike_before_and_after_a_zoom_and_a_still_map_draws_nothing()
    {
        app.Click(Translate.Adventure);
        // The opening animations must have run out, or the next step would still ask for a draw
        // and the captures would differ by themselves.
        app.Wait(7);
        var (window, before) = (app.Adventure.Page.Window, Capture());
        var (zoom, position) = (window.CurrentZoom, window.CurrentDragPosition);
        app.Step();
        Assert.False(app.Stage.NeedsDraw);
        // A blank picture would equal itself and pass the comparison below, so the capture must
        // first prove rich in colours.
        Assert.True(before.Distinct().Count() > 10_000);

        window.SetZoom(zoom / 2);
        Assert.NotEqual(before, Capture());
        window.SetZoom(zoom);
        // A pan of zero duration arrives at once, so the next capture doesn't catch the map on its
        // way.
        window.PanToPosition(position, panDuration: 0);
        Assert.True(before.SequenceEqual(Capture()));

        // Steps first so that a pending change is drawn. The returned array outlives the image and
        // the bitmap, which are disposed on return.
        SKColor[] Capture()
        {
            app.Step();
            using var image = app.Screenshot();
            using var bitmap = SKBitmap.FromImage(image);
            return bitmap.Pixels;
        }
    }

    [Fact]
    public void The_workshop_lists_the_levels_that_were_won_but_no_lessons()
    {
        app.RecordVictory("learn-rook1");
        app.RecordVictory("nature1");
        app.Restart();
        // One id for each case: a lesson that was won, a level that was won, and a level that was
        // not.
        string[] ids = ["learn-rook1", "nature1", "ranged1"];
        Assert.Equal(["nature1"], ids.Where(id => DesignDatabase.GetBoard(id).showInWrenfoldingHub));
    }
}
