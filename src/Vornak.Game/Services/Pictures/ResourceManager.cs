/*
 * Holds the emoji and the labels and colours of the difficulties, all filled once and looked up by
 * name or index. An unknown emoji name quietly gives null, while a difficulty outside its table is
 * logged and gets a default.
 */
namespace Vornak.Services.Pictures;

/// <summary>Where views get their pictures. A failed lookup logs an error and gives something neutral.</summary>
public sealed partial class ResourceManager : Singleton<ResourceManager>
{
    private static readonly string[] difficultySpriteLabels =
        ["banana", "capuchin", "chimpanzee", "gorilla", "monkey-king"];

    private static readonly SKColor[] difficultyColors = [0xffa9b0bd, 0xff6cbf5e, 0xff4fa8e0, 0xfff0973a, 0xffe2544a];

    /// <summary>The emoji by their code points in hexadecimal, such as "1F44D".</summary>
    public IReadOnlyDictionary<string, Sprite> Emojis { get; } = EmojiArt.All.ToDictionary(emoji => emoji.Name);

    /// <summary>
    /// A list beside the dictionary, because it keeps the order of EmojiArt.All, which a dictionary
    /// does not promise.
    /// </summary>
    public IReadOnlyList<string> SortedEmojiUnicodes { get; } = [.. EmojiArt.All.Select(emoji => emoji.Name)];

    public Sprite? GetEmoji(string? name) => name is null ? null : Emojis.GetValueOrDefault(name);

    /// <summary>
    /// Difficulties count from 0 here: 0 gives "banana", 4 gives "monkey-king", and 5 or -1 gives
    /// "circle".
    /// </summary>
    public string GetSpriteLabelForDifficulty(int difficulty)
    {
        if (difficulty >= 0 && difficulty < difficultySpriteLabels.Length)
        {
            return difficultySpriteLabels[difficulty];
        }

        Log.Error($"No sprite label for difficulty '{difficulty}'. Returning 'circle'.");
        return "circle";
    }

    public SKColor GetColorForDifficulty(int difficulty)
    {
        if (difficulty >= 0 && difficulty < difficultyColors.Length)
        {
            return difficultyColors[difficulty];
        }

        Log.Error($"No color for difficulty '{difficulty}'. "
            + $"difficultyColors.Length = {difficultyColors.Length}. Returning default.");
        return SKColors.White;
    }
}
