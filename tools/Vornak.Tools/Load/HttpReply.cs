using System.Buffers.Text;
using System.Text;

namespace Vornak.Tools.Load;

/// <summary>
/// An HTTP/1.1 reply read from the bytes received so far: its status, what its headers say of the connection and of
/// waiting, and where its body is. A chunked body is joined up in place, so that it can be read as one.
/// </summary>
internal readonly record struct HttpReply(int Status, bool KeepsAlive, int RetryAfterSeconds, int BodyStart, int BodyLength)
{
    private static ReadOnlySpan<byte> HeadEnd => "\r\n\r\n"u8;

    private static ReadOnlySpan<byte> LineEnd => "\r\n"u8;

    /// <summary>
    /// Whether the bytes hold a whole reply. <paramref name="closed"/> says that the server closed the connection after
    /// them, which ends a reply that gives no length. A reply that is not one throws.
    /// </summary>
    public static bool TryRead(Span<byte> received, bool closed, out HttpReply reply, out int length)
    {
        reply = default;
        length = 0;
        var headLength = received.IndexOf(HeadEnd);
        if (headLength < 0)
        {
            return closed ? throw new ReplyFault("closed mid-reply") : false;
        }

        var head = received[..headLength];
        var lineEnd = head.IndexOf(LineEnd);
        var statusLine = lineEnd < 0 ? head : head[..lineEnd];
        if (statusLine.Length < 12 || !statusLine.StartsWith("HTTP/1."u8) || statusLine[12..].Length > 0 && statusLine[12] != ' '
            || !Utf8Parser.TryParse(statusLine[9..12], out int status, out _) || status < 100)
        {
            throw new ReplyFault("malformed reply");
        }

        var (contentLength, chunked, keepsAlive, retryAfter) = ((long?)null, false, statusLine[7] == '1', 0);
        for (var headers = lineEnd < 0 ? [] : head[(lineEnd + 2)..]; !headers.IsEmpty;)
        {
            var end = headers.IndexOf(LineEnd);
            var line = end < 0 ? headers : headers[..end];
            headers = end < 0 ? [] : headers[(end + 2)..];
            var colon = line.IndexOf((byte)':');
            if (colon <= 0)
            {
                throw new ReplyFault("malformed reply");
            }

            var name = line[..colon];
            var value = line[(colon + 1)..].Trim((byte)' ');
            if (Ascii.EqualsIgnoreCase(name, "Content-Length"u8))
            {
                contentLength = Utf8Parser.TryParse(value, out long count, out var used) && used == value.Length && count >= 0
                    ? count
                    : throw new ReplyFault("malformed reply");
            }
            else if (Ascii.EqualsIgnoreCase(name, "Transfer-Encoding"u8))
            {
                chunked = Ascii.EqualsIgnoreCase(value, "chunked"u8) ? true : throw new ReplyFault("malformed reply");
            }
            else if (Ascii.EqualsIgnoreCase(name, "Connection"u8))
            {
                keepsAlive = !Ascii.EqualsIgnoreCase(value, "close"u8) && (keepsAlive || Ascii.EqualsIgnoreCase(value, "keep-alive"u8));
            }
            else if (Ascii.EqualsIgnoreCase(name, "Retry-After"u8))
            {
                retryAfter = Utf8Parser.TryParse(value, out int seconds, out _) ? seconds : 0;
            }
        }

        var bodyStart = headLength + HeadEnd.Length;
        var body = received[bodyStart..];
        int bodyLength;
        if (chunked)
        {
            if (!TryJoinChunks(body, closed, out bodyLength, out var used))
            {
                return false;
            }

            length = bodyStart + used;
        }
        else if (contentLength is { } count || status is 204 or 304 or < 200)
        {
            bodyLength = (int)Math.Min(contentLength ?? 0, int.MaxValue);
            if (body.Length < bodyLength)
            {
                return closed ? throw new ReplyFault("closed mid-reply") : false;
            }

            length = bodyStart + bodyLength;
        }
        else
        {
            // Without a length, the body is all that comes until the server closes the connection.
            if (!closed)
            {
                return false;
            }

            (bodyLength, length, keepsAlive) = (body.Length, received.Length, false);
        }

        reply = new(status, keepsAlive, retryAfter, bodyStart, bodyLength);
        return true;
    }

    public string BodyText(ReadOnlySpan<byte> received) => Encoding.UTF8.GetString(received.Slice(BodyStart, BodyLength));

    /// <summary>Moves the chunks' data together at the start of the body, once all of them, and the end, are there.</summary>
    private static bool TryJoinChunks(Span<byte> body, bool closed, out int joined, out int used)
    {
        (joined, used) = (0, 0);
        for (var chunks = 0; chunks < 2; chunks++)
        {
            // The first pass only sees whether the whole body is there; the second moves it.
            var (read, written) = (0, 0);
            while (true)
            {
                var lineEnd = body[read..].IndexOf(LineEnd);
                if (lineEnd < 0)
                {
                    return closed ? throw new ReplyFault("closed mid-reply") : false;
                }

                var sizeText = body.Slice(read, lineEnd);
                var extension = sizeText.IndexOf((byte)';');
                sizeText = extension < 0 ? sizeText : sizeText[..extension];
                if (!Utf8Parser.TryParse(sizeText.Trim((byte)' '), out int size, out var digits, 'x')
                    || digits != sizeText.Trim((byte)' ').Length || size < 0)
                {
                    throw new ReplyFault("malformed reply");
                }

                read += lineEnd + LineEnd.Length;
                if (size == 0)
                {
                    // No trailers are sent to the game, so the last chunk is followed by the blank line alone.
                    if (body.Length - read < LineEnd.Length)
                    {
                        return closed ? throw new ReplyFault("closed mid-reply") : false;
                    }

                    if (!body.Slice(read, LineEnd.Length).SequenceEqual(LineEnd))
                    {
                        throw new ReplyFault("malformed reply");
                    }

                    (joined, used) = (written, read + LineEnd.Length);
                    break;
                }

                if (body.Length - read < size + LineEnd.Length)
                {
                    return closed ? throw new ReplyFault("closed mid-reply") : false;
                }

                if (!body.Slice(read + size, LineEnd.Length).SequenceEqual(LineEnd))
                {
                    throw new ReplyFault("malformed reply");
                }

                if (chunks == 1)
                {
                    body.Slice(read, size).CopyTo(body[written..]);
                }

                (read, written) = (read + size + LineEnd.Length, written + size);
            }
        }

        return true;
    }
}

/// <summary>A reply that could not be taken, by what was wrong with it; counted as that.</summary>
internal sealed class ReplyFault(string kind) : Exception(kind)
{
    public string Kind => Message;
}
