namespace Vornak.Online.Sharing;

/// <summary>A site to which a share link can be posted: the escaped link follows the prefix.</summary>
public sealed record SocialPlatform(string Name, string UrlPrefix)
{
    public static IReadOnlyList<SocialPlatform> All { get; } =
    [
        new("Reddit", "https://www.reddit.com/submit?url="),
        new("Twitter", "https://twitter.com/intent/tweet?url="),
        new("Facebook", "https://www.facebook.com/sharer/sharer.php?u="),
    ];
}
