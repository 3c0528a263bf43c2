using System.Buffers;
using System.Text.Json;
using HttpStatusCode = System.Net.HttpStatusCode;

namespace Vornak.Server.Web;

/// <summary>Writes replies, whether of success or refusal, as the JSON that the game reads.</summary>
internal static class Replies
{
    // A reply larger than this is written from a buffer of its own, which is not kept.
    private const int KeptBytes = 16 * 1024;

    [ThreadStatic]
    private static ArrayBufferWriter<byte>? body;

    [ThreadStatic]
    private static Utf8JsonWriter? json;

    public static RequestDelegate ToGet(Func<HttpRequest, WebResponse> answer) =>
        context => Succeed(context, answer(context.Request));

    public static RequestDelegate ToPost(int maxBytes, Func<PostedForm, WebResponse> answer) =>
        async context => await Succeed(context, answer(await PostedForm.Read(context, maxBytes)));

    /// <summary>For an answer that waits, such as on the disk, without holding a thread.</summary>
    public static RequestDelegate ToPost(int maxBytes, Func<PostedForm, Task<WebResponse>> answer) =>
        async context => await Succeed(context, await answer(await PostedForm.Read(context, maxBytes)));

    public static async Task AnswerRefusals(HttpContext context, RequestDelegate next)
    {
        context.Response.Headers.XContentTypeOptions = "nosniff";
        try
        {
            await next(context);
        }
        catch (Refusal refusal) when (!context.Response.HasStarted)
        {
            if (refusal.RetryAfterSeconds > 0)
            {
                context.Response.Headers.RetryAfter = $"{refusal.RetryAfterSeconds}";
            }

            await Refuse(context, refusal.Status, refusal.Reason, refusal.Message);
        }
    }

    public static Task Refuse(HttpContext context, HttpStatusCode status, string reason, string message)
    {
        context.Response.StatusCode = (int)status;
        return Write(context, new StatusResponse { error_message = message, error_reason = reason });
    }

    private static Task Succeed(HttpContext context, WebResponse response)
    {
        response.is_success = response.error_message.Length == 0;
        return Write(context, response);
    }

    /// <summary>
    /// Writes the reply whole, with its length: a room's reply is small, and streaming it allocated several times what
    /// it holds, at tens of thousands of replies a second. It is made in a buffer that the thread keeps, and written
    /// from a pooled one, which may be held while the connection waits.
    /// </summary>
    private static async Task Write(HttpContext context, WebResponse response)
    {
        var made = body ??= new(KeptBytes);
        made.ResetWrittenCount();
        var writer = json ??= new(made);
        writer.Reset(made);
        JsonSerializer.Serialize(writer, response, response.GetType(), WebJson.Options);
        writer.Flush();
        writer.Reset();
        var length = made.WrittenCount;
        var bytes = ArrayPool<byte>.Shared.Rent(length);
        made.WrittenSpan.CopyTo(bytes);
        if (made.Capacity > KeptBytes)
        {
            body = null;
        }

        try
        {
            context.Response.ContentType = "application/json; charset=utf-8";
            context.Response.ContentLength = length;
            await context.Response.BodyWriter.WriteAsync(bytes.AsMemory(0, length), context.RequestAborted);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }
}
