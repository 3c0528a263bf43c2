using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Vornak.Server.Rooms;

namespace Vornak.Tests.Server;

/// <summary>The real service on a free loopback port, with a clock that is moved by hand.</summary>
internal sealed class TestServer : IAsyncDisposable
{
    private readonly ManualClock clock = new();
    private readonly List<WirePlayer> players = [];
    private readonly WebApplication app;

    private TestServer(string[] options)
    {
        app = WebService.Build(
            ["--urls", "http://127.0.0.1:0", "--data", Folder, "--Logging:LogLevel:Default=Warning", .. options], clock);
        app.Services.GetRequiredService<ILoggerFactory>().AddProvider(Log);
    }

    /// <summary>The warnings and errors logged since the server started.</summary>
    public CapturedLog Log { get; } = new();

    public IServiceProvider Services => app.Services;

    public string Folder { get; } = Directory.CreateTempSubdirectory("vornak-server-").FullName;

    public string Url => app.Urls.Single();

    public static async Task<TestServer> Start(params string[] options)
    {
        var server = new TestServer(options);
        await server.app.StartAsync();
        return server;
    }

    public static async Task AssertRefused(HttpStatusCode status, Task exchange) =>
        Assert.Equal(status, (await Assert.ThrowsAsync<HttpRequestException>(() => exchange)).StatusCode);

    /// <summary>A player at an address of their own when one is given, as a proxy in front would say.</summary>
    public WirePlayer NewPlayer(string name = "", string? address = null)
    {
        players.Add(new(Url, name));
        if (address is not null)
        {
            players[^1].Http.DefaultRequestHeaders.Add("X-Forwarded-For", address);
        }

        return players[^1];
    }

    /// <summary>A room whose host has already heard who joined.</summary>
    public async Task<(WirePlayer Host, WirePlayer Guest, string Code)> NewRoom()
    {
        var (host, guest) = (NewPlayer("Host"), NewPlayer("Guest"));
        var code = (await host.Create()).room_id;
        await guest.Join(code);
        await host.Receive();
        return (host, guest, code);
    }

    public void Wait(int seconds)
    {
        clock.Seconds += seconds;
        app.Services.GetRequiredService<Lobby>().DropSilent();
    }

    public async ValueTask DisposeAsync()
    {
        players.ForEach(player => player.Dispose());
        await app.StopAsync();
        await app.DisposeAsync();
        Directory.Delete(Folder, recursive: true);
    }

    private sealed class ManualClock : TimeProvider
    {
        public long Seconds { get; set; }

        public override long TimestampFrequency => 1;

        public override long GetTimestamp() => Seconds;
    }
}
