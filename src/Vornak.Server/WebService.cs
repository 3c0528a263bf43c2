using System.Collections;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Vornak.Server.Designs;
using Vornak.Server.Rooms;
using Vornak.Server.Web;

namespace Vornak.Server;

/// <summary>Puts the web service together.</summary>
internal static class WebService
{
    /// <summary>The service as the arguments and the environment, by default this process's, set it.</summary>
    public static WebApplication Build(string[] args, TimeProvider time, IDictionary? environment = null)
    {
        var (settings, options, warnings) = ServerSettings.Read(args, environment ?? Environment.GetEnvironmentVariables());

        // The host's own settings are fixed as the builder is made, so they are taken from every source here.
        var builder = WebApplication.CreateEmptyBuilder(new()
        {
            EnvironmentName = settings["Environment"],
            ContentRootPath = settings["ContentRoot"],
            ApplicationName = settings["ApplicationName"],
        });
        builder.Configuration.AddConfiguration(settings);

        var connections = ConnectionBounds.Of(options);
        var requestTime = TimeSpan.FromSeconds(options.RequestSeconds);
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.RequestHeadersTimeout = requestTime;
            // A connection idle after an answer is held longer than the game's pool holds it, whatever RequestSeconds is;
            // one that sends nothing at first is closed within RequestSeconds.
            kestrel.Limits.KeepAliveTimeout = KeepAlive.ServerIdle;
            // The bounds are counted here, so that the connections past them are logged once a minute and not each.
            kestrel.ConfigureEndpointDefaults(listen => listen
                .Use(next => listen.ApplicationServices.GetRequiredService<ConnectionLimit>().Hold(next, requestTime)));
        });
        // Each connection buffers at most this much of what arrives ahead of the reading, 1 MB if left alone; a body
        // being read is held in BodyMemory, which bounds it for each site and for all.
        builder.WebHost.UseSockets(sockets => sockets.MaxReadBufferSize = 32 * 1024);
        if (connections is { Accepted: var accepted })
        {
            builder.Services.AddSingleton<IConnectionListenerFactory>(services =>
                new AcceptGate(ActivatorUtilities.CreateInstance<SocketTransportFactory>(services), accepted));
        }

        builder.Logging
            .AddSimpleConsole(console => console.SingleLine = true)
            .AddFilter("Microsoft.AspNetCore", LogLevel.Warning)
            // While this category may log at all, hosting starts an activity for every request, a tenth of what a
            // request allocates, to give its lines of each request an id; a failure at start is thrown all the same.
            .AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.None)
            .AddFilter("Microsoft.Extensions.Hosting", LogLevel.Critical)
            .AddConfiguration(builder.Configuration.GetSection("Logging"));
        builder.Services
            .AddRoutingCore()
            .AddSingleton(time)
            .AddSingleton(options)
            .AddSingleton(services => new ConnectionLimit(
                connections, options.ReadTrustedProxies().Networks, time, services.GetRequiredService<ILogger<ConnectionLimit>>()))
            .AddSingleton<Lobby>()
            .AddSingleton<DesignStore>()
            .AddSingleton<UploadQuota>()
            .AddSingleton<RequestBodies>()
            .AddHostedService<LobbySweeper>()
            .AddRateLimiter(limiter => RateLimits.Configure(limiter, options));

        var app = builder.Build();

        // Only the proxies that the host trusts are believed about the caller's address, by default one on this machine.
        var forwarded = new ForwardedFor(options.ReadTrustedProxies().Networks, app.Logger, time);
        app.Use(app.Services.GetRequiredService<ConnectionLimit>().Mark);
        app.Use(forwarded.Read);
        app.Use(Replies.AnswerRefusals);
        app.UseRouting();
        app.UseRateLimiter();

        new RoomEndpoints(app.Services.GetRequiredService<Lobby>(), options, app.Services.GetRequiredService<IServer>())
            .Map(app);
        new DesignEndpoints(
            app.Services.GetRequiredService<DesignStore>(), app.Services.GetRequiredService<UploadQuota>(), options)
            .Map(app);
        app.Logger.LogInformation("Designs are kept in {Folder}", options.Data);
        app.Logger.LogInformation("Limits: {Limits}", options.DescribeLimits(connections?.Held));
        app.Logger.LogInformation(
            "X-Forwarded-For is believed from {Proxies}",
            string.IsNullOrWhiteSpace(options.TrustedProxies) ? "no proxy" : options.TrustedProxies);
        warnings.Concat(forwarded.Warnings).ToList().ForEach(warning => app.Logger.LogWarning("{Warning}", warning));
        app.Logger.LogInformation(
            "At most {Connections} connections at once{Detail}", connections?.Held.ToString("#,0") ?? "unlimited", connections?.ToString() ?? "");
        return app;
    }
}
