/*
 * Registers a builder that runs when the page is first shown, with a copy of the shared controls
 * that adds music.
 */
namespace Vornak.Shell;

/// <summary>Owns the about page.</summary>
public sealed class AboutPageManager : Singleton<AboutPageManager>
{
    protected override void Setup() =>
        NavigationManager.Instance.AddPage(
            PageTypes.About,
            () => new AboutPage(NavigationManager.Instance),
            PageControls.DeviceBackToMainMenu with { Music = new(AudioClips.AboutMusic) });
}
