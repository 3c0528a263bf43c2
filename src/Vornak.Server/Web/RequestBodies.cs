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

    // A body sent in chunks, with no length given, reserves this much at a time as it arrives.
    private const int ChunkBytes = 64 * 1024;

    private const string Unfinished = "A request's body did not arrive whole: too slow, or left by its caller.";

    private readonly BodyMemory memory = new(
        Megabytes.InBytes(options.UploadsArrivingMegabytesPerSite), Megabytes.InBytes(options.UploadsArrivingMegabytes));

    // A crowd may leave bodies unfinished as fast as it opens connections; the log says so once a minute.
    private readonly OccasionalLog unfinished = new(logger, time);

    /// <summary>What the bodies being read hold of their reservations.</summary>
    public long BytesHeld => memory.HeldInAll;

    public async Task<ReadOnlySequence<byte>> Read(HttpContext context, int maxBytes)
    {
        var request = context.Request;
        if (request.ContentLength > maxBytes)
        {
            throw Refusal.TooLarge("The request is too large.");
        }

        context.Features.GetRequiredFeature<IHttpMaxRequestBodySizeFeature>().MaxRequestBodySize = maxBytes;
        var expected = (int)(request.ContentLength ?? Math.Min(ChunkBytes, maxBytes));
        using var reservation = maxBytes > UnreservedBytes
            ? await memory.Reserve(context.Connection.RemoteIpAddress, expected, context.RequestAborted)
            : null;

        // Cancelling the pending read rather than its token leaves the connection able to send the refusal.
        var reader = request.BodyReader;
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(options.RequestSeconds));
        using var cancel = deadline.Token.Register(reader.CancelPendingRead);
        var body = new ArrayBufferWriter<byte>(Math.Max(1, expected));
        try
        {
            while (true)
            {
                var read = await reader.ReadAsync(CancellationToken.None);
                if (read.IsCanceled)
                {
                    // Left unadvanced, the read would still be in progress when the web server drains the body.
                    reader.AdvanceTo(read.Buffer.Start);
                    throw TooSlow();
                }

                if (body.WrittenCount + read.Buffer.Length > maxBytes)
                {
                    throw Refusal.TooLarge("The request is too large.");
                }

                while (reservation is not null && body.WrittenCount + read.Buffer.Length > reservation.Bytes)
                {
                    reservation.Grow(Math.Min(Math.Max(ChunkBytes, reservation.Bytes), maxBytes - reservation.Bytes));
                }

                foreach (var segment in read.Buffer)
                {
                    body.Write(segment.Span);
                }

                reader.AdvanceTo(read.Buffer.End);
                if (read.IsCompleted)
                {
                    return new(body.WrittenMemory);
                }
            }
        }
        catch (BadHttpRequestException error) when (error.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            throw Refusal.TooLarge("The request is too large.");
        }
        catch (BadHttpRequestException error) when (error.StatusCode == StatusCodes.Status408RequestTimeout)
        {
            // Below the web server's least rate of arrival.
            throw TooSlow();
        }
        catch (Exception error) when (error is IOException or OperationCanceledException)
        {
            // The caller left, or its connection broke, before the body arrived whole: there is nobody to answer.
            unfinished.Warn(Unfinished);
            throw Refusal.Malformed("The body ended before it arrived whole.");
        }
    }

    private Refusal TooSlow()
    {
        unfinished.Warn(Unfinished);
        return new(HttpStatusCode.RequestTimeout, $"The request did not arrive within {options.RequestSeconds} seconds.")
        {
            Reason = RefusalReasons.TooSlow,
        };
    }
}
