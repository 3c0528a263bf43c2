using System.Net;
using System.Net.Sockets;
using System.Text;
using Vornak.Foundation;
using Vornak.Protocol;
using Vornak.Server.Designs;

namespace Vornak.Tests.Server;

/// <summary>What an upload holds while it arrives, and which uploads are refused for their shape.</summary>
public class UploadLimitTests
{
    [Fact]
    public async Task An_upload_that_arrives_slowly_holds_no_place_and_is_cut_off_in_time()
    {
        await using var server = await TestServer.Start("--UploadsAtOnce=1", "--RequestSeconds=2");
        var slow = new List<TcpClient>();
        for (var upload = 0; upload < UploadsUnderWay.MostFromOneAddress; upload++)
        {
            slow.Add(await StartSlowUpload(server.Url, "192.0.2.60"));
        }

        try
        {
            var neighbour = await server.NewPlayer(address: "192.0.2.60")
                .Post(Endpoints.UploadDesigns, ("piece0", Samples.Piece()));
            Assert.Equal(HttpStatusCode.TooManyRequests, neighbour.StatusCode);
            await server.NewPlayer(address: "192.0.2.61").Upload(("piece0", Samples.Piece()));

            // Refused as too slow, though the refusal may be lost as the connection closes on the rest of the body.
            foreach (var upload in slow)
            {
                Assert.Contains(await ReadStatus(upload), new[] { "408", "reset" });
            }

            // Its address may upload again once its slow uploads are answered, which is just after their replies.
            var again = server.NewPlayer(address: "192.0.2.60");
            var status = HttpStatusCode.TooManyRequests;
            for (var attempt = 0; attempt < 50 && status == HttpStatusCode.TooManyRequests; attempt++)
            {
                await Task.Delay(attempt * 10);
                status = (await again.Post(Endpoints.UploadDesigns, ("piece0", Samples.Piece("Other")))).StatusCode;
            }

            Assert.Equal(HttpStatusCode.OK, status);
        }
        finally
        {
            slow.ForEach(upload => upload.Dispose());
        }
    }

    [Fact]
    public async Task A_design_nested_deeper_than_any_record_is_refused_as_too_large_and_says_why()
    {
        await using var server = await TestServer.Start();
        var player = server.NewPlayer();
        string Nested(int depth) => Samples.Piece()[..^2] + ",\n    extra: "
            + string.Concat(Enumerable.Repeat("{a: ", depth)) + "1" + new string('}', depth) + "\n}";

        // The piece's own record is the first level.
        await player.Upload(("piece0", Nested(JSONReader.MaxDepth - 1)));
        var reply = await player.Post(Endpoints.UploadDesigns, ("piece0", Nested(JSONReader.MaxDepth)));

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.StatusCode);
        Assert.True(WebJson.Read<StatusResponse>(await reply.Content.ReadAsStringAsync())
            is { error_reason: RefusalReasons.TooLarge, error_message: var message } && message.Contains("nested"));
    }

    /// <summary>An upload whose headers promise a body of which only the start arrives, once the server reads it.</summary>
    private static async Task<TcpClient> StartSlowUpload(string url, string address)
    {
        var server = new Uri(url);
        var client = new TcpClient();
        await client.ConnectAsync(server.Host, server.Port);
        var head = $"POST {Endpoints.UploadDesigns} HTTP/1.1\r\nHost: {server.Authority}\r\n"
            + $"X-Forwarded-For: {address}\r\nContent-Type: application/x-www-form-urlencoded\r\n"
            + "Content-Length: 100000\r\nExpect: 100-continue\r\n\r\n";
        await client.GetStream().WriteAsync(Encoding.ASCII.GetBytes(head));
        Assert.Equal("100", await ReadStatus(client));
        await client.GetStream().WriteAsync(Encoding.ASCII.GetBytes($"{FormFields.Piece(0)}="));
        return client;
    }

    /// <summary>The status of the reply, or that the connection was reset.</summary>
    private static async Task<string> ReadStatus(TcpClient client)
    {
        var buffer = new byte[64];
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        try
        {
            var length = await client.GetStream().ReadAsync(buffer, patience.Token);
            return Encoding.ASCII.GetString(buffer, 0, length).Split(' ')[1];
        }
        catch (IOException error) when (error.InnerException is SocketException)
        {
            return "reset";
        }
    }
}
