using Microsoft.AspNetCore.Hosting.Server;
using Vornak.Server.Designs;
using Vornak.Server.Rooms;
using Vornak.Server.Web;

namespace Vornak.Server;

/// <summary>Puts the web service together.</summary>
internal static class WebService
{
    public static WebApplication Build(string[] args, TimeProvider time)
    {
        var builder = WebApplication.CreateEmptyBuilder(new() { Args = args });
        var (options, warnings) = ServerSettings.Read(builder.Configuration, args);

        var connections = ConnectionLimit.Of(options);
        var requestTime = TimeSpan.FromSeconds(options.RequestSeconds);
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.RequestHeadersTimeout = requestTime;
            // A connection idle after an answer is held longer than the game's pool holds it, whatever RequestSeconds is;
            // one that sends nothing at first is closed within RequestSeconds.
            kestrel.Limits.KeepAliveTimeout = KeepAlive.ServerIdle;
            // The most is counted here, so that the connections past it are logged once a minute and not each.
            kestrel.ConfigureEndpointDefaults(listen => listen
                .Use(listen.ApplicationServices.GetRequiredService<ConnectionLimit>().Hold)
                .Use(FirstRequest.Within(requestTime, time)));
        });
        // Each connection buffers at most this much of what arrives ahead of the reading, 1 MB if left alone; a body
        // being read is held in BodyMemory, which bounds it for each site and for all.
        builder.WebHost.UseSockets(sockets => sockets.MaxReadBufferSize = 32 * 1024);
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
                connections, new(services.GetRequiredService<ILogger<ConnectionLimit>>(), time)))
            .AddSingleton<Lobby>()
            .AddSingleton<DesignStore>()
            .AddSingleton<UploadQuota>()
            .AddSingleton<RequestBodies>()
            .AddHostedService<LobbySweeper>()
            .AddRateLimiter(limiter => RateLimits.Configure(limiter, options));

        var app = builder.Build();

        // Only the proxies that the host trusts are believed about the caller's address, by default one on this machine.
        var forwarded = new ForwardedFor(options.ReadTrustedProxies().Networks, new(app.Logger, time));
        app.UseForwardedHeaders(forwarded.Options);
        app.Use(forwarded.NoteUnnamed);
        app.Use(Replies.AnswerRefusals);
        app.UseRouting();
        app.UseRateLimiter();

        new RoomEndpoints(app.Services.GetRequiredService<Lobby>(), options, app.Services.GetRequiredService<IServer>())
            .Map(app);
        new DesignEndpoints(
            app.Services.GetRequiredService<DesignStore>(), app.Services.GetRequiredService<UploadQuota>(), options)
            .Map(app);
        app.Logger.LogInformation("Designs are kept in {Folder}", options.Data);
        app.Logger.LogInformation("Limits: {Limits}", options.DescribeLimits());
        app.Logger.LogInformation(
            "X-Forwarded-For is believed from {Proxies}",
            string.IsNullOrWhiteSpace(options.TrustedProxies) ? "no proxy" : options.TrustedProxies);
        warnings.ForEach(warning => app.Logger.LogWarning("{Warning}", warning));
        app.Logger.LogInformation("At most {Connections} connections at once", connections?.ToString("#,0") ?? "unlimited");
        return app;
    }
}
