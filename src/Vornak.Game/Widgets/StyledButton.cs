/*
 * Works out a button's fill, text colour, lip and border from its kind, its state and the surface
 * under it. RefreshLook picks the Setting for parchment or ink, gets the base colours from
 * GetColors, then passes the fill through GetFlatOpacity for a flat button or Shade for a solid
 * one. Selection overrides the kind, so on a given surface selected buttons of different kinds
 * look alike.
 */
namespace Vornak.Widgets;

/// <summary>A button in the game's look, on parchment or on ink, around any content.</summary>
public class StyledButton : Button
{
    public StyledButton(Action? onClick, params IEnumerable<Node> content)
        : base(onClick)
    {
        Padding = Style.Gap;
        Add(content);
    }

    public ButtonKinds Kind { get; set => SetLook(ref field, value); }

    /// <summary>Marks the chosen one of a group, or a toggle that is on.</summary>
    public bool IsSelected { get; set => SetLook(ref field, value); }

    protected override void RefreshLook()
    {
        // Dark inherited text means parchment: Sepia has a green of 33, below 128, while Parchment
        // has 234. Without a parent the test is false and the ink look is used.
        var setting = Style.IsOnParchment(this) ? Setting.Parchment : Setting.Ink;
        var (fill, text) = GetColors(setting);
        var isFlat = Kind == ButtonKinds.Quiet && !IsSelected;
        var isRaised = IsEnabled && !isFlat && !IsSelected && !IsPressed;
        fill = isFlat ? fill.Fade(GetFlatOpacity()) : Shade(fill, setting);
        Foreground = IsEnabled || IsSelected ? text : setting.Text.Mix(setting.Ground, 0.45f);
        Background = new Surface(fill, Style.Radius)
        {
            Lip = isRaised ? fill.Mix(Style.Sepia, setting.LipShade) : default,
            Border = IsSelected ? Style.Gold : default,
            BorderWidth = 2,
        };
    }

    /// <summary>
    /// The selection guard stands first so that it beats the kind. Quiet gives its text colour as
    /// the fill, because RefreshLook fades that to a faint tint or to nothing.
    /// </summary>
    private (SKColor Fill, SKColor Text) GetColors(Setting setting) => Kind switch
    {
        _ when IsSelected => (Style.InkControl, Style.ParchmentLight),
        ButtonKinds.Primary => (Style.Gold, Style.Sepia),
        ButtonKinds.Danger => (Style.Red, Style.ParchmentLight),
        ButtonKinds.Quiet => (setting.Text, setting.Text),
        _ => (setting.Control, setting.Text),
    };

    private float GetFlatOpacity() => this switch
    {
        { IsEnabled: true, IsPressed: true } => 0.2f,
        { IsEnabled: true, IsHovered: true } => 0.1f,
        _ => 0,
    };

    /// <summary>
    /// The order matters: a disabled button ignores press and hover, and a press beats the hover
    /// that usually comes with it. A disabled button that is selected blends less into the ground,
    /// 0.3 against 0.6, so the choice still shows.
    /// </summary>
    private SKColor Shade(SKColor fill, Setting setting) => this switch
    {
        { IsEnabled: false } => fill.Mix(setting.Ground, IsSelected ? 0.3f : 0.6f),
        { IsPressed: true } => fill.Mix(SKColors.Black, 0.12f),
        { IsHovered: true } => fill.Mix(SKColors.White, setting.HoverLight),
        _ => fill,
    };

    /// <summary>What a button's look owes to the surface that it lies on.</summary>
    private sealed record Setting(SKColor Ground, SKColor Text, SKColor Control, float HoverLight, float LipShade)
    {
        public static Setting Parchment { get; } =
            new(Style.Parchment, Style.Sepia, Style.ParchmentControl, HoverLight: 0.22f, LipShade: 0.28f);

        public static Setting Ink { get; } =
            new(Style.InkLight, Style.Parchment, Style.InkControl, HoverLight: 0.12f, LipShade: 0.4f);
    }
}
