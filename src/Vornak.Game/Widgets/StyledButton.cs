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
        var isOnParchment = Style.IsOnParchment(this);
        var (ground, ink) = isOnParchment ? (Style.Parchment, Style.Sepia) : (Style.InkLight, Style.Parchment);
        var (fill, text) = Kind switch
        {
            _ when IsSelected => (Style.InkControl, Style.ParchmentLight),
            ButtonKinds.Primary => (Style.Gold, Style.Sepia),
            ButtonKinds.Danger => (Style.Red, Style.ParchmentLight),
            ButtonKinds.Quiet => (ink.Fade(!IsEnabled ? 0 : IsPressed ? 0.2f : IsHovered ? 0.1f : 0), ink),
            _ => (isOnParchment ? Style.ParchmentControl : Style.InkControl, ink),
        };
        var isFlat = Kind == ButtonKinds.Quiet && !IsSelected;
        if (!isFlat)
        {
            fill = !IsEnabled ? fill.Mix(ground, IsSelected ? 0.3f : 0.6f)
                : IsPressed ? fill.Mix(SKColors.Black, 0.12f)
                : IsHovered ? fill.Mix(SKColors.White, isOnParchment ? 0.22f : 0.12f)
                : fill;
        }

        Foreground = IsEnabled || IsSelected ? text : ink.Mix(ground, 0.45f);
        Background = new Surface(fill, Style.Radius)
        {
            Lip = isFlat || IsSelected || IsPressed || !IsEnabled ? default : fill.Mix(Style.Sepia, isOnParchment ? 0.28f : 0.4f),
            Border = IsSelected ? Style.Gold : default,
            BorderWidth = 2,
        };
    }
}
