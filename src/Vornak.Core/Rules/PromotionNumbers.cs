using System.Collections.Concurrent;

namespace Vornak.Rules;

/// <summary>The numbers that moves carry for a promotion choice. Each keeps its id while the process lasts.</summary>
/// <remarks>
/// Numbers are local to this device, so that files and the wire carry the id. They are given in the order in which ids
/// are first asked for, and never taken back, so pieces that come and go do not shift them under a move.
/// </remarks>
public static class PromotionNumbers
{
    private static readonly Lock Gate = new();
    private static readonly ConcurrentDictionary<string, int> Numbers = new(StringComparer.Ordinal);
    private static volatile string[] ids = [];

    /// <summary>The ids numbered so far, by number. The list never changes: a new number makes a new list.</summary>
    public static IReadOnlyList<string> Ids => ids;

    public static int Of(string id) => Numbers.TryGetValue(id, out var number) ? number : Add(id);

    /// <summary>The id of a number; the empty id for one that was never given.</summary>
    public static string IdOf(int number) => ids is var known && (uint)number < (uint)known.Length ? known[number] : "";

    private static int Add(string id)
    {
        lock (Gate)
        {
            if (!Numbers.TryGetValue(id, out var number))
            {
                number = ids.Length;
                ids = [.. ids, id];
                Numbers[id] = number;
            }

            return number;
        }
    }
}
