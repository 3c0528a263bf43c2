/*
 * Turns answer functions into request handlers and writes their results as JSON. A handler passes
 * its answer to Succeed; a Refusal thrown on the way unwinds to AnswerRefusals, which must
 * therefore run outside the handlers in the pipeline. Both paths end in Write, so they share one
 * set of JSON options.
 */
using HttpStatusCode = System.Net.HttpStatusCode;

namespace Vornak.Server.Web;

/// <summary>Writes replies, whether of success or refusal, as the JSON that the game reads.</summary>
internal static class Replies
{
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
            // A refusal thrown after the response has started is not caught, because the status
            // and headers can no longer change.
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
        // Success is judged by the message alone: an answer with a non-empty error_message goes
        // out as unsuccessful, though its HTTP status is left untouched.
        response.is_success = response.error_message.Length == 0;
        return Write(context, response);
    }

    /// <summary>
    /// Passing the runtime type makes the serializer write the fields of the derived response, not
    /// only those of WebResponse.
    /// </summary>
    private static Task Write(HttpContext context, WebResponse response) =>
        context.Response.WriteAsJsonAsync(response, response.GetType(), WebJson.Options);
}
