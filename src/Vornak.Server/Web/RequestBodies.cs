using System.Buffers;
using System.Net;
using Microsoft.AspNetCore.Http.Features;

namespace Vornak.Server.Web;

/// <summary>
/// Reads request bodies whole, within a size and <see cref="ServerOptions.RequestSeconds"/>. A body that may be larger
/// than a room's request first reserves its bytes from <see cref="BodyMemory"/>; smaller ones are bounded by the
/// connections that carry them.
/// </summary>
internal sealed class RequestBodies(ServerOptions options, ILogger<RequestBodies> logger, TimeProvider time)
{
    // Bodies of at most this size are read without a reservation.
    private const int UnreservedBytes = 8 * 1024;

    private const string Unfinished = "A request's body did not arrive whole: too slow, or left by its caller.";

    private readonly BodyMemory memory = new(
        Megabytes.InBytes(options.UploadsArrivingMegabytesPerSite), Megabytes.InBytes(options.UploadsArrivingMegabytes));

    // A crowd may leave bodies unfinished as fast as it opens connections; the log says so once a minute.
    private readonly OccasionalLog unfinished = new(logger, time);

    /// <summary>What the bodies being read hold of their reservations.</summary>
    public long BytesHeld => memory.HeldInAll;

    /// <summary>Reads the body whole and hands it to <paramref name="use"/>, then gives back what held it.</summary>
    public async Task<T> Read<T>(HttpContext context, int maxBytes, Func<ReadOnlySequence<byte>, Task<T>> use)
    {
        var request = context.Request;
        if (request.ContentLength > maxBytes)
        {
            throw Refusal.TooLarge("The request is too large.");
        }

        // The web server counts a chunked body's framing towards its limit, so that a body of just under the most,
        // sent in chunks, would be refused; what the body holds itself is counted while it is read.
        context.Features.GetRequiredFeature<IHttpMaxRequestBodySizeFeature>().MaxRequestBodySize =
            request.ContentLength is null ? FramedBytes(maxBytes) : maxBytes;
        var expected = (int)(request.ContentLength ?? Math.Min(BodyMemory.ChunkedBytes, maxBytes));
        if (maxBytes <= UnreservedBytes)
        {
            var small = new ArrayBufferWriter<byte>(Math.Max(1, expected));
            await ReadWhole(context, maxBytes, small);
            return await use(new(small.WrittenMemory));
        }

        using var reservation = await memory.Reserve(context.Connection.RemoteIpAddress, expected, context.RequestAborted);
        await ReadWhole(context, maxBytes, reservation);
        return await use(reservation.Body);
    }

    /// <summary>
    /// Room for the framing of a body sent in chunks of more than a dozen bytes each, as callers send them; one of
    /// smaller chunks is refused by the web server first.
    /// </summary>
    private static long FramedBytes(int maxBytes) => (2L * maxBytes) + 1024;

    private async Task ReadWhole(HttpContext context, int maxBytes, IBufferWriter<byte> body)
    {
        // Cancelling the pending read rather than its token leaves the connection able to send the refusal.
        var reader = context.Request.BodyReader;
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(options.RequestSeconds));
        using var cancel = deadline.Token.Register(reader.CancelPendingRead);
        var written = 0L;
        try
        {
            while (true)
            {
                var read = await reader.ReadAsync(CancellationToken.None);
                var consumed = read.Buffer.Start;
                try
                {
                    if (read.IsCanceled)
                    {
                        throw TooSlow($"The request did not arrive within {options.RequestSeconds} seconds.");
                    }

                    if ((written += read.Buffer.Length) > maxBytes)
                    {
                        throw Refusal.TooLarge("The request is too large.");
                    }

                    foreach (var segment in read.Buffer)
                    {
                        // Refused when the body outgrows what its site or the server may hold.
                        body.Write(segment.Span);
                    }

                    consumed = read.Buffer.End;
                }
                finally
                {
                    // A read left unadvanced would still be in progress when the web server drains the body after
                    // the refusal, and it would log that it could not.
                    reader.AdvanceTo(consumed);
                }

                if (read.IsCompleted)
                {
                    return;
                }
            }
        }
        catch (BadHttpRequestException error) when (error.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            throw Refusal.TooLarge("The request is too large.");
        }
        catch (BadHttpRequestException error) when (error.StatusCode == StatusCodes.Status408RequestTimeout)
        {
            // Below the web server's least rate of arrival, which it checks from 5 s on.
            throw TooSlow("The request arrived too slowly.");
        }
        catch (Exception error) when (error is IOException or OperationCanceledException)
        {
            // The caller left, or its connection broke, before the body arrived whole: there is nobody to answer. A
            // read that failed so is still in progress for the web server, which would drain the body again after the
            // reply and log that it could not; the connection is closed instead, unanswered and undrained.
            unfinished.Warn(Unfinished);
            context.Abort();
            throw Refusal.Malformed("The body ended before it arrived whole.");
        }
    }

    private Refusal TooSlow(string message)
    {
        unfinished.Warn(Unfinished);
        return new(HttpStatusCode.RequestTimeout, message)
        {
            Reason = RefusalReasons.TooSlow,
        };
    }
}
