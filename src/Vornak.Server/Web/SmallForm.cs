using System.Buffers;
using System.Collections;
using System.Text;
using Microsoft.Extensions.Primitives;

namespace Vornak.Server.Web;

/// <summary>
/// A small URL-encoded form with nothing escaped in it, such as a heartbeat, read from its bytes as the framework's
/// form reader reads it: the same fields and values, names in any case, and the same faults refused. Its fields stand
/// in two lists, looked through in turn, and the names that the game sends are not copied, so that a request costs a
/// fraction of what a dictionary of its fields would, at tens of thousands of requests a second.
/// </summary>
internal sealed class SmallForm : IFormCollection
{
    /// <summary>The largest body read so; a larger one has more fields than a look through each is worth.</summary>
    public const int MostBytes = 8 * 1024;

    // The framework's own limits on a form.
    private const int MostFields = 1024;
    private const int MostNameBytes = 2048;

    private static readonly string[] KnownNames =
    [
        FormFields.GenuineId, FormFields.ClientVersion, FormFields.ClientLanguage, FormFields.Player,
        FormFields.RoomPrefix, FormFields.RoomId, FormFields.LatestParcelIndex, FormFields.Parcel, FormFields.ShareId,
        FormFields.Id,
    ];

    private static readonly byte[][] KnownNameBytes = [.. KnownNames.Select(Encoding.ASCII.GetBytes)];

    private readonly List<string> names = new(4);
    private readonly List<StringValues> values = new(4);
    private int valueCount;
    private FormFileCollection? files;

    private SmallForm()
    {
    }

    public int Count => names.Count;

    public ICollection<string> Keys => names;

    public IFormFileCollection Files => files ??= [];

    public StringValues this[string key] => IndexOf(key) is >= 0 and var index ? values[index] : StringValues.Empty;

    /// <summary>Whether the body can be read so: one with no escapes, which the framework's reader alone decodes.</summary>
    public static bool CanRead(ReadOnlySequence<byte> body) =>
        body.Length <= MostBytes && body.PositionOf((byte)'%') is null && body.PositionOf((byte)'+') is null;

    /// <exception cref="InvalidDataException">A name is too long, or there are too many fields.</exception>
    public static SmallForm Read(ReadOnlySequence<byte> body)
    {
        if (!CanRead(body))
        {
            throw new InvalidDataException("The form is not one to read as a small one.");
        }

        Span<byte> whole = stackalloc byte[(int)body.Length];
        body.CopyTo(whole);
        var form = new SmallForm();
        foreach (var range in ((ReadOnlySpan<byte>)whole).Split((byte)'&'))
        {
            // As the framework reads a form: a field without a value has an empty one, and so has an empty field
            // unless it is the last.
            var field = whole[range];
            if (range.End.Value == whole.Length && field.IsEmpty)
            {
                break;
            }

            var equals = field.IndexOf((byte)'=');
            var name = equals < 0 ? field : field[..equals];
            if (name.Length > MostNameBytes)
            {
                throw new InvalidDataException("A form field's name is too long.");
            }

            form.Add(NameOf(name), equals < 0 ? "" : Encoding.UTF8.GetString(field[(equals + 1)..]));
        }

        return form;
    }

    public bool ContainsKey(string key) => IndexOf(key) >= 0;

    public bool TryGetValue(string key, out StringValues value)
    {
        var index = IndexOf(key);
        value = index >= 0 ? values[index] : StringValues.Empty;
        return index >= 0;
    }

    public IEnumerator<KeyValuePair<string, StringValues>> GetEnumerator() =>
        names.Select((name, index) => KeyValuePair.Create(name, values[index])).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static string NameOf(ReadOnlySpan<byte> encoded)
    {
        for (var i = 0; i < KnownNameBytes.Length; i++)
        {
            if (encoded.SequenceEqual(KnownNameBytes[i]))
            {
                return KnownNames[i];
            }
        }

        return Encoding.UTF8.GetString(encoded);
    }

    private void Add(string name, string value)
    {
        // A field named twice holds both values, as the framework has it.
        if (++valueCount > MostFields)
        {
            throw new InvalidDataException("The form has too many fields.");
        }

        if (IndexOf(name) is >= 0 and var index)
        {
            values[index] = StringValues.Concat(values[index], value);
            return;
        }

        names.Add(name);
        values.Add(value);
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return -1;
    }
}
