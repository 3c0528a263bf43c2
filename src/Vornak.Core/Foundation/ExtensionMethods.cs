using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Vornak.Foundation;

/// <summary>Conversions, random choices and statistics that the standard library lacks.</summary>
public static partial class ExtensionMethods
{
    /// <summary>The map from values to keys. Of several keys with one value, the first wins.</summary>
    public static Dictionary<TValue, TKey> Reversed<TKey, TValue>(this IEnumerable<KeyValuePair<TKey, TValue>> map)
        where TValue : notnull
    {
        var reversed = new Dictionary<TValue, TKey>();
        foreach (var (key, value) in map)
        {
            reversed.TryAdd(value, key);
        }

        return reversed;
    }

    /// <summary>The member with exactly this name, or with this decimal value.</summary>
    public static T ToEnum<T>(this string text)
        where T : struct, Enum => (T)ToEnum(text, typeof(T));

    /// <summary>Counts to the date's clock reading, whatever its time zone, and clamps to 32 bits.</summary>
    public static int ToUnixTimeSeconds(this DateTime date) =>
        int.CreateSaturating((date - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerSecond);

    public static DateTime ConvertUnixTimeStampSeconds(int seconds) => new DateTime(1970, 1, 1).AddSeconds(seconds);

    public static string ToMD5(this string text) => Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    public static T RandomChoice<T>(this IReadOnlyList<T> list) => list[Rand.Int(0, list.Count - 1)];

    public static T GetRandomEnum<T>()
        where T : struct, Enum => Enum.GetValues<T>().RandomChoice();

    /// <summary>Shuffles in place. A seed other than 0 gives the same order every time.</summary>
    public static void Shuffle<T>(this IList<T> list, int randomSeed = 0)
    {
        var random = new Random(randomSeed != 0 ? randomSeed : Rand.Int(1, int.MaxValue));
        for (var last = list.Count - 1; last > 0; last--)
        {
            var drawn = random.Next(last + 1);
            (list[drawn], list[last]) = (list[last], list[drawn]);
        }
    }

    internal static object ToEnum(string text, Type type)
    {
        if (Enum.IsDefined(type, text))
        {
            return Enum.Parse(type, text);
        }

        return int.TryParse(text, CultureInfo.InvariantCulture, out var value)
            ? Enum.ToObject(type, value)
            : throw new ArgumentException($"'{text}' is not a member of {type.Name}.");
    }
}
