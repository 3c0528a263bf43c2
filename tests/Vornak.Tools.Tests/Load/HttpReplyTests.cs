using System.Text;
using Vornak.Tools.Load;

namespace Vornak.Tests.Load;

public sealed class HttpReplyTests
{
    private const string Json = "{\"is_success\":true,\"parcels\":[]}";

    public static TheoryData<string, int, bool, int> Whole => new()
    {
        { $"HTTP/1.1 200 OK\r\nContent-Length: {Json.Length}\r\n\r\n{Json}", 200, true, 0 },
        { $"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nTransfer-Encoding: chunked\r\n\r\n{Chunked(Json, 7)}", 200, true, 0 },
        { $"HTTP/1.1 200 OK\r\ntransfer-encoding: Chunked\r\n\r\n{Chunked(Json, 100)}", 200, true, 0 },
        { $"HTTP/1.1 503 Service Unavailable\r\nRetry-After: 5\r\nContent-Length: {Json.Length}\r\n\r\n{Json}", 503, true, 5 },
        { $"HTTP/1.1 200 OK\r\nConnection: close\r\nContent-Length: {Json.Length}\r\n\r\n{Json}", 200, false, 0 },
        { $"HTTP/1.0 200 OK\r\nContent-Length: {Json.Length}\r\n\r\n{Json}", 200, false, 0 },
    };

    /// <summary>
    /// Every reply is read whole with its body joined up, and not a byte sooner: cut anywhere before its end, it is
    /// waited for, or counted as closed mid-reply where the server closed the connection there.
    /// </summary>
    [Theory]
    [MemberData(nameof(Whole))]
    public void A_reply_is_read_once_all_of_it_is_there(string text, int status, bool keepsAlive, int retryAfter)
    {
        var bytes = Encoding.ASCII.GetBytes(text);
        for (var cut = 0; cut < bytes.Length; cut++)
        {
            Assert.False(HttpReply.TryRead(bytes.AsSpan(0, cut), closed: false, out _, out _), $"read at {cut}");
            var fault = Assert.Throws<ReplyFault>(() => HttpReply.TryRead(bytes.AsSpan(0, cut).ToArray(), true, out _, out _));
            Assert.Equal("closed mid-reply", fault.Kind);
        }

        Assert.True(HttpReply.TryRead(bytes, closed: false, out var reply, out var length));
        Assert.Equal((status, keepsAlive, retryAfter, bytes.Length), (reply.Status, reply.KeepsAlive, reply.RetryAfterSeconds, length));
        Assert.Equal(Json, reply.BodyText(bytes));
    }

    [Fact]
    public void A_reply_without_a_length_ends_where_the_server_closes_the_connection()
    {
        var bytes = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\n\r\n{Json}");
        Assert.False(HttpReply.TryRead(bytes, closed: false, out _, out _));
        Assert.True(HttpReply.TryRead(bytes, closed: true, out var reply, out _));
        Assert.Equal((Json, false), (reply.BodyText(bytes), reply.KeepsAlive));
    }

    [Theory]
    [InlineData("SSH-2.0-OpenSSH\r\n\r\n")]
    [InlineData("HTTP/1.1 2x0 OK\r\n\r\n")]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: -4\r\n\r\n")]
    [InlineData("HTTP/1.1 200 OK\r\nno colon\r\n\r\n")]
    [InlineData("HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\nzz\r\nab\r\n0\r\n\r\n")]
    [InlineData("HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n2\r\nabc\r\n0\r\n\r\n")]
    public void What_is_not_a_reply_is_counted_as_malformed(string text) =>
        Assert.Equal("malformed reply", Assert.Throws<ReplyFault>(
            () => HttpReply.TryRead(Encoding.ASCII.GetBytes(text), false, out _, out _)).Kind);

    private static string Chunked(string text, int size) =>
        string.Concat(text.Chunk(size).Select(chunk => $"{chunk.Length:x}\r\n{new string(chunk)}\r\n")) + "0\r\n\r\n";
}
