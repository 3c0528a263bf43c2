using Vornak.Shell;
using Vornak.Testing;

namespace Vornak.Tools.Pages;

/// <summary>One picture of the gallery, and what a player does from the main menu to see it.</summary>
internal sealed record Shot(string Name, Action<TestApp> Reach)
{
    public Shot(PageTypes page, Action<TestApp> reach)
        : this(page.ToString(), reach)
    {
    }

    /// <summary>Changes the options that the game starts with for this picture.</summary>
    public Func<TestOptions, TestOptions> Configure { get; init; } = options => options;
}
