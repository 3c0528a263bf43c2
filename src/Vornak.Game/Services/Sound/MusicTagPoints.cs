/*
 * Keeps a running score for each tag in a dictionary; a tag that was never scored reads as 0, so
 * Add can start a new one and callers may ask for any tag.
 */
namespace Vornak.Services.Sound;

/// <summary>How strongly a game calls for each kind of music.</summary>
public sealed class MusicTagPoints
{
    private readonly Dictionary<string, float> points = [];

    public List<KeyValuePair<string, float>> SortedList => [.. points.OrderByDescending(pair => pair.Value)];

    public void Add(string key, float value) => points[key] = Get(key) + value;

    /// <summary>
    /// Discards what was gathered so far, so only later additions count.
    /// </summary>
    public void Set(string key, float value) => points[key] = value;

    public float Get(string key, float defaultValue = 0) => points.GetValueOrDefault(key, defaultValue);

    public override string ToString()
    {
        var lines = SortedList.Select(pair => $"{pair.Key} = {pair.Value}\n");
        return $"<MusicTagPoints>\n{string.Concat(lines)}</MusicTagPoints>";
    }
}
