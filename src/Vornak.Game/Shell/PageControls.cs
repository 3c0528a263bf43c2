namespace Vornak.Shell;

/// <summary>
/// What a page does with the controls that every page shares, and its music. A control left null does what the
/// navigation does on any page: Back opens the main menu, the menu icon offers the way back to it, and the others do
/// nothing.
/// </summary>
public sealed record PageControls
{
    /// <summary>The back button.</summary>
    public Action? Back { get; init; }

    /// <summary>The device back key and Escape, when no popup is open.</summary>
    public Action? DeviceBack { get; init; }

    /// <summary>The next button of the pages that come in steps.</summary>
    public Action? Next { get; init; }

    public Action? MenuIcon { get; init; }

    /// <summary>Shown only while debugging is enabled.</summary>
    public Action? DebugMenuIcon { get; init; }

    /// <summary>What plays on the page; without it, the music fades as the page opens.</summary>
    public PageMusic? Music { get; init; }

    /// <summary>The device back key leaves the page for the main menu.</summary>
    public static PageControls DeviceBackToMainMenu { get; } =
        new() { DeviceBack = () => NavigationManager.Instance.SetPage(PageTypes.MainMenu) };
}
