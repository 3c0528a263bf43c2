/*
 * Pairs two time selectors with a checkbox that decides whether the second one counts.
 * RefreshParts derives what is visible from the checkbox and the first clock, and runs after
 * either changes and once at the end of construction. WriteTo reads the selectors only when
 * settings are being made.
 */
namespace Vornak.Play.Settings;

/// <summary>The choice of both players' clocks, which are alike unless the player says otherwise.</summary>
public sealed class ClockSelect : Column
{
    private readonly TimeControlSelect player1 = new();
    private readonly TimeControlSelect player2 = new();
    private readonly ImageCheckbox sameForBoth = new(Translate.SameClockForBoth);
    private readonly Heading player1Name = new(Translate.Player1);
    private readonly Heading player2Name = new(Translate.Player2);

    public ClockSelect()
    {
        sameForBoth.SetValue(true);
        sameForBoth.OnValueChangeAfter += RefreshParts;
        player1.Changed += RefreshParts;
        Add(player1Name, player1, sameForBoth, player2Name, player2);
        RefreshParts();
    }

    public void WriteTo(GameSettings settings)
    {
        // While the clocks are shared, player 1's value goes to both sides, and whatever the
        // hidden second selector holds is ignored.
        var second = sameForBoth.GetValue() ? player1 : player2;
        (settings.player1StartSeconds, settings.player1IncrementSeconds) = player1.Value;
        (settings.player2StartSeconds, settings.player2IncrementSeconds) = second.Value;
    }

    private void RefreshParts()
    {
        var areSeparate = !sameForBoth.GetValue();
        player1Name.IsActive = player2Name.IsActive = player2.IsActive = areSeparate;
        // Two unlimited clocks need no checkbox, so it appears once player 1 has a limit. It stays
        // while the clocks are separate, even if player 1 goes back to no limit, or there would be
        // no way to share them again.
        sameForBoth.IsActive = player1.HasLimit || areSeparate;
    }
}
