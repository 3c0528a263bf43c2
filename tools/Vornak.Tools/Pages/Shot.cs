using Vornak.Shell;
using Vornak.Testing;

namespace Vornak.Tools.Pages;

/// <summary>
/// One picture of the gallery, the page that it shows, with or without a popup over it, and what a player does from the
/// main menu to see it.
/// </summary>
internal sealed record Shot(string Name, PageTypes Page, Action<TestApp> Reach)
{
    public Shot(PageTypes page, Action<TestApp> reach)
        : this(page.ToString(), page, reach)
    {
    }

    /// <summary>Changes the options that the game starts with for this picture.</summary>
    public Func<TestOptions, TestOptions> Configure { get; init; } = options => options;
}
