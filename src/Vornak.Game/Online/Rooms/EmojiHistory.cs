using Vornak.Storage;

namespace Vornak.Online.Rooms;

/// <summary>The emoji that the player has sent lately, oldest first.</summary>
public sealed class EmojiHistory(KeyValueStore store)
{
    public const string Key = "emoji history";

    private const int Size = 100;

    private string[] codes = store.GetString(Key).Split(',', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The most used first; among equals, the one that was used first.</summary>
    public IEnumerable<string> Favorites =>
        codes.GroupBy(code => code).OrderByDescending(uses => uses.Count()).Select(uses => uses.Key);

    public void Add(string code)
    {
        codes = [.. codes.Append(code).TakeLast(Size)];
        Log.Info($"SaveEmojiHistory [{string.Join(", ", codes)}]");
        store.SetString(Key, string.Join(',', codes));
    }
}
