/*
 * Lists the ids of the collectable scrolls and tells which emblem each bears. An id is recognised
 * only through ElephantScrolls, which feeds ScrollIDs, IsElephant and thereby GetScrollAppearance,
 * so a new constant must be added to that list as well.
 */
namespace Vornak.Services.Rewards;

/// <summary>The collectable scrolls. A scroll's id is also the translation key of its text.</summary>
public static class Scrolls
{
    public const string Elephant1 = "ScrollElephant1";
    public const string Elephant2 = "ScrollElephant2";
    public const string Elephant3 = "ScrollElephant3";
    public const string Elephant4 = "ScrollElephant4";
    public const string Elephant5 = "ScrollElephant5";
    public const string Elephant6 = "ScrollElephant6";
    public const string Elephant7 = "ScrollElephant7";
    public const string Elephant8 = "ScrollElephant8";
    public const string Elephant9 = "ScrollElephant9";

    public static IReadOnlyList<string> ElephantScrolls { get; } =
        [Elephant1, Elephant2, Elephant3, Elephant4, Elephant5, Elephant6, Elephant7, Elephant8, Elephant9];

    /// <summary>A new list of every scroll's id.</summary>
    public static List<string> ScrollIDs => [.. ElephantScrolls];

    public static bool IsElephant(string scrollID) => ElephantScrolls.Contains(scrollID);

    public static ScrollAppearances GetScrollAppearance(string scrollID)
    {
        if (IsElephant(scrollID))
        {
            return ScrollAppearances.elephant;
        }

        // An unlisted id still gets an emblem, so the caller has something to draw, but two calls
        // with the same id may give different ones.
        Log.Warning($"scrollID '{scrollID}' has no appearance. Returning random.");
        return ExtensionMethods.GetRandomEnum<ScrollAppearances>();
    }
}
