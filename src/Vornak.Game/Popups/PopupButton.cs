namespace Vornak.Popups;

/// <summary>One choice of a popup or a menu. Its action runs after the popup has closed.</summary>
public sealed record PopupButton(string Label, Action? Action = null, Sprite? Icon = null)
{
    public ButtonKinds Kind { get; init; }
}
