using System.Buffers;
using System.Net;
using System.Text;
using Vornak.Server.Designs;

namespace Vornak.Server.Web;

/// <summary>
/// The values of a form post, each decoded from the body only when it is asked for, so that a large value which is
/// never needed makes no text. Asking for one that is missing or malformed refuses the request. The body is held only
/// while the answer is made: a form must not be kept past it.
/// </summary>
internal sealed class PostedForm
{
    // As many fields, and names as long, as the web server's own form reader takes by default.
    private const int MostFields = 1024;
    private const int MostNameBytes = 2048;

    // What a value is decoded through, a piece at a time.
    private const int ChunkBytes = 1024;

    private readonly Dictionary<string, (ReadOnlySequence<byte> Value, int Times)> fields = [];
    private readonly string? stamp;

    private PostedForm(ReadOnlySequence<byte> body, string? stamp, IPAddress? address, CallerPatience patience)
    {
        (this.stamp, Address, Patience) = (stamp, address, patience);
        var reader = new SequenceReader<byte>(body);
        while (!reader.End)
        {
            if (!reader.TryReadTo(out ReadOnlySequence<byte> pair, (byte)'&'))
            {
                pair = reader.UnreadSequence;
                reader.AdvanceToEnd();
            }

            if (pair.IsEmpty)
            {
                continue;
            }

            var (name, value) = pair.PositionOf((byte)'=') is { } equals
                ? (pair.Slice(0, equals), pair.Slice(pair.GetPosition(1, equals)))
                : (pair, ReadOnlySequence<byte>.Empty);
            if (name.Length > MostNameBytes || fields.Count >= MostFields)
            {
                throw Refusal.Malformed("The form cannot be read.");
            }

            var key = Decode(name);
            fields[key] = fields.TryGetValue(key, out var earlier) ? (earlier.Value, earlier.Times + 1) : (value, 1);
        }
    }

    /// <summary>The caller's, or that of the proxy's caller.</summary>
    public IPAddress? Address { get; }

    /// <summary>From when the caller has been waiting for the answer, and until when they are there.</summary>
    public CallerPatience Patience { get; }

    public PlayerKey Player => PlayerKey.Of(Text(FormFields.GenuineId));

    public RequestStamp Stamp => stamp is null
        ? default
        : RequestStamp.Parse(stamp) ?? throw Malformed(RequestStamp.Header);

    public int LatestParcelIndex => int.TryParse(Text(FormFields.LatestParcelIndex), out var index) && index >= -1
        ? index
        : throw Malformed(FormFields.LatestParcelIndex);

    public IEnumerable<string> Names => fields.Keys;

    /// <summary>
    /// Reads the whole form, within the size given and the time that the options give, and makes the answer from it
    /// while its body is held.
    /// </summary>
    public static async Task<T> Read<T>(HttpContext context, int maxBytes, Func<PostedForm, Task<T>> answer)
    {
        var request = context.Request;
        if (request.ContentType?.StartsWith("application/x-www-form-urlencoded") != true)
        {
            throw Refusal.Malformed("The body must be a URL-encoded form.");
        }

        var patience = new CallerPatience(
            context.RequestServices.GetRequiredService<TimeProvider>().GetTimestamp(), context.RequestAborted);
        return await context.RequestServices.GetRequiredService<RequestBodies>().Read(
            context,
            maxBytes,
            body => answer(new(body, request.Headers[RequestStamp.Header], context.Connection.RemoteIpAddress, patience)));
    }

    public static void RequireVersion(string? version, ServerOptions options)
    {
        var parsed = ClientVersions.Parse(version) ?? throw Malformed(FormFields.ClientVersion);
        if (parsed < ClientVersions.Parse(options.MinimumClientVersion))
        {
            throw new Refusal(HttpStatusCode.UpgradeRequired, "This version of the game is too old.")
            {
                Reason = RefusalReasons.ClientTooOld,
            };
        }
    }

    public static string Code(string? text, string name) =>
        ShareIds.IsSafe(text) ? Codes.Normalise(text!) : throw Malformed(name);

    public void RequireVersion(ServerOptions options) => RequireVersion(Text(FormFields.ClientVersion), options);

    public string Code(string name) => Code(Text(name), name);

    public string Text(string name) => Decode(Value(name));

    /// <summary>How many characters the value holds, without making its text.</summary>
    public int TextLength(string name) => CharCount(Value(name));

    /// <summary>The names of the fields numbered from 0, as far as they run without a gap.</summary>
    public List<string> Series(Func<int, string> name) =>
        [.. Enumerable.Range(0, fields.Count).Select(name).TakeWhile(fields.ContainsKey)];

    public Parcel Parcel(string name) => Protocol.Parcel.Read(Text(name)) ?? throw Malformed(name);

    private static Refusal Malformed(string name) => Refusal.Malformed($"'{name}' is missing or malformed.");

    /// <summary>The value's text, made at once at its length; nothing else is made for it.</summary>
    private static string Decode(ReadOnlySequence<byte> encoded) => string.Create(
        CharCount(encoded),
        encoded,
        (text, encoded) =>
        {
            var reader = new SequenceReader<byte>(encoded);
            var decoder = Encoding.UTF8.GetDecoder();
            Span<byte> chunk = stackalloc byte[ChunkBytes];
            do
            {
                decoder.Convert(chunk[..Unescape(ref reader, chunk)], text, reader.End, out _, out var written, out _);
                text = text[written..];
            }
            while (!reader.End);
        });

    private static int CharCount(ReadOnlySequence<byte> encoded)
    {
        var reader = new SequenceReader<byte>(encoded);
        var decoder = Encoding.UTF8.GetDecoder();
        Span<byte> chunk = stackalloc byte[ChunkBytes];
        var count = 0;
        do
        {
            count += decoder.GetCharCount(chunk[..Unescape(ref reader, chunk)], reader.End);
        }
        while (!reader.End);
        return count;
    }

    /// <summary>
    /// Decodes the next of the value's '+' and '%XX' into the chunk, as far as it fills, and gives how many bytes that
    /// is. A '%' that begins no such pair stays as it is, as does a byte that is no UTF-8 once it is decoded.
    /// </summary>
    private static int Unescape(ref SequenceReader<byte> reader, scoped Span<byte> chunk)
    {
        var length = 0;
        while (length < chunk.Length && reader.TryRead(out var next))
        {
            if (next == '+')
            {
                next = (byte)' ';
            }
            else if (next == '%' && reader.TryPeek(0, out var high) && reader.TryPeek(1, out var low)
                && Hex(high) is >= 0 and var upper && Hex(low) is >= 0 and var lower)
            {
                next = (byte)((upper << 4) | lower);
                reader.Advance(2);
            }

            chunk[length++] = next;
        }

        return length;
    }

    private static int Hex(byte digit) => digit switch
    {
        >= (byte)'0' and <= (byte)'9' => digit - '0',
        >= (byte)'a' and <= (byte)'f' => digit - 'a' + 10,
        >= (byte)'A' and <= (byte)'F' => digit - 'A' + 10,
        _ => -1,
    };

    private ReadOnlySequence<byte> Value(string name) =>
        fields.TryGetValue(name, out var field) && field is { Times: 1, Value.IsEmpty: false }
            ? field.Value
            : throw Malformed(name);
}
