/*
 * Checks that piece pictures are exchanged on certain days. The first test goes through
 * ResourceManager with the date of the host set by hand, the second gives DateManager its own list
 * of rules.
 */
using Vornak.Art;
using Vornak.Services.Pictures;
using Vornak.Services.Profile;
using Vornak.Testing;

namespace Vornak.Tests.Services.Pictures;

public class HolidayTests
{
    /// <summary>
    /// The costume is worn from 23 to 25 December, so the rows try the days just outside, another
    /// month and the option switched off. The label "Pawn" has a capital, which must not matter.
    /// </summary>
    [Theory]
    [InlineData(12, 22, true, "pawn")]
    [InlineData(12, 23, true, "santa")]
    [InlineData(12, 25, true, "santa")]
    [InlineData(12, 26, true, "pawn")]
    [InlineData(11, 25, true, "pawn")]
    [InlineData(12, 25, false, "pawn")]
    public void A_pawn_dresses_up_only_on_its_holiday_with_the_option_on(int month, int day, bool isOn, string shown)
    {
        using var app = TestApp.Start();
        app.Host.StartDate = new DateTime(2027, month, day, 12, 0, 0);
        ProfileManager.Instance.MenuSettings.showHolidaySprites = isOn;

        Assert.Same(
            PieceArt.Get(shown, isWhite: false, PieceMaterials.Iron),
            ResourceManager.Instance.GetSpriteFromPieceLabel("Pawn", isWhite: false, PieceMaterials.Iron));
        Assert.Equal("w-king", ResourceManager.Instance.GetSpriteFromPieceLabel("king", isWhite: true).Name);
    }

    [Fact]
    public void The_earliest_rule_that_applies_wins_and_days_do_not_wrap()
    {
        using var app = TestApp.Start();
        app.Host.StartDate = new DateTime(2027, 10, 31, 12, 0, 0);
        // All three rules are for October and the date is the 31st. The first runs from 30 to 1
        // and so matches no day, as ranges do not wrap. The second and third both match, and the
        // one earlier in the list wins.
        var dates = new DateManager(
        [
            new(Months.October, 30, 1, [new("pawn", "santa")]),
            new(Months.October, 31, 31, [new("pawn", "pumpkin")]),
            new(Months.October, 1, 31, [new("pawn", "witch")]),
        ]);

        Assert.Equal("w-pumpkin", dates.GetOverrideSprite("pawn", isWhite: true)?.Name);
    }
}
