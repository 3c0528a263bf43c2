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
    public int TextLength(string name) => Decoded(Value(name), Encoding.UTF8.GetCharCount);

    /// <summary>The names of the fields numbered from 0, as far as they run without a gap.</summary>
    public List<string> Series(Func<int, string> name) =>
        [.. Enumerable.Range(0, fields.Count).Select(name).TakeWhile(fields.ContainsKey)];

    public Parcel Parcel(string name) => Protocol.Parcel.Read(Text(name)) ?? throw Malformed(name);

    private static Refusal Malformed(string name) => Refusal.Malformed($"'{name}' is missing or malformed.");

    private static string Decode(ReadOnlySequence<byte> encoded) => Decoded(encoded, Encoding.UTF8.GetString);

    /// <summary>
    /// Hands the value, its '+' and '%XX' decoded, to <paramref name="use"/> in a buffer that is lent from a pool and
    /// given back at once. A '%' that begins no such pair stays as it is, as does a byte that is no UTF-8.
    /// </summary>
    private static T Decoded<T>(ReadOnlySequence<byte> encoded, Func<byte[], int, int, T> use)
    {
        var buffer = ArrayPool<byte>.Shared.Rent((int)encoded.Length);
        try
        {
            encoded.CopyTo(buffer);
            var length = 0;
            for (var read = 0; read < encoded.Length; read++)
            {
                var (high, low) = read + 2 < encoded.Length ? (Hex(buffer[read + 1]), Hex(buffer[read + 2])) : (-1, -1);
                (buffer[length++], read) = buffer[read] switch
                {
                    (byte)'+' => ((byte)' ', read),
                    (byte)'%' when high >= 0 && low >= 0 => ((byte)((high << 4) | low), read + 2),
                    var other => (other, read),
                };
            }

            return use(buffer, 0, length);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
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
