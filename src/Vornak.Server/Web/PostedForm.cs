using System.IO.Pipelines;
using System.Net;
using Microsoft.AspNetCore.WebUtilities;
using Vornak.Server.Designs;

namespace Vornak.Server.Web;

/// <summary>The values of a form post. Asking for one that is missing or malformed refuses the request.</summary>
internal sealed class PostedForm(IFormCollection form, string? stamp, IPAddress? address, CallerPatience patience)
{
    /// <summary>The caller's, or that of the proxy's caller.</summary>
    public IPAddress? Address => address;

    /// <summary>From when the caller has been waiting for the answer, and until when they are there.</summary>
    public CallerPatience Patience => patience;

    public PlayerKey Player => PlayerKey.Of(Text(FormFields.GenuineId));

    public RequestStamp Stamp => stamp is null
        ? default
        : RequestStamp.Parse(stamp) ?? throw Malformed(RequestStamp.Header);

    public int LatestParcelIndex => int.TryParse(Text(FormFields.LatestParcelIndex), out var index) && index >= -1
        ? index
        : throw Malformed(FormFields.LatestParcelIndex);

    public IEnumerable<string> Names => form.Keys;

    /// <summary>Reads the whole form, within the size given and the time that the options give.</summary>
    public static async Task<PostedForm> Read(HttpContext context, int maxBytes)
    {
        var request = context.Request;
        if (request.ContentType?.StartsWith("application/x-www-form-urlencoded") != true)
        {
            throw Refusal.Malformed("The body must be a URL-encoded form.");
        }

        var patience = new CallerPatience(
            context.RequestServices.GetRequiredService<TimeProvider>().GetTimestamp(), context.RequestAborted);
        try
        {
            var fields = await context.RequestServices.GetRequiredService<RequestBodies>().Read(
                context,
                maxBytes,
                body => new FormPipeReader(PipeReader.Create(body)) { ValueLengthLimit = maxBytes }.ReadFormAsync());
            return new(
                new FormCollection(fields),
                request.Headers[RequestStamp.Header],
                context.Connection.RemoteIpAddress,
                patience);
        }
        catch (InvalidDataException)
        {
            throw Refusal.Malformed("The form cannot be read.");
        }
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

    public string Text(string name) => form[name] is [{ Length: > 0 } text] ? text : throw Malformed(name);

    /// <summary>The fields numbered from 0, as far as they run without a gap.</summary>
    public List<string> Series(Func<int, string> name) =>
        [.. Enumerable.Range(0, form.Count).Select(name).TakeWhile(form.ContainsKey).Select(Text)];

    public Parcel Parcel(string name) => Protocol.Parcel.Read(Text(name)) ?? throw Malformed(name);

    private static Refusal Malformed(string name) => Refusal.Malformed($"'{name}' is missing or malformed.");
}
