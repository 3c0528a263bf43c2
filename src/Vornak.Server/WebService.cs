using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.Configuration.CommandLine;
using Microsoft.Extensions.Configuration.Json;
using Microsoft.Extensions.Options;
using Vornak.Server.Designs;
using Vornak.Server.Rooms;
using Vornak.Server.Web;

namespace Vornak.Server;

/// <summary>Puts the web service together.</summary>
internal static class WebService
{
    /// <summary>What the web host itself reads from the settings, beside the server's own.</summary>
    private static readonly string[] HostKeys = ["Urls", "Logging", "Environment", "ContentRoot", "ApplicationName"];

    public static WebApplication Build(string[] args, TimeProvider time)
    {
        var builder = WebApplication.CreateEmptyBuilder(new() { Args = args });
        var (options, unknown) = ReadOptions(builder.Configuration, args);

        var connections = ConnectionLimit.Of(options);
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(options.RequestSeconds);
            // A connection that sends no request within the time is closed, before its first request as after one.
            kestrel.Limits.KeepAliveTimeout = TimeSpan.FromSeconds(options.RequestSeconds);
            kestrel.Limits.MaxConcurrentConnections = connections;
        });
        // Each connection buffers at most this much of what arrives ahead of the reading, 1 MB if left alone; a body
        // being read is held in BodyMemory, which bounds it for each site and for all.
        builder.WebHost.UseSockets(sockets => sockets.MaxReadBufferSize = 32 * 1024);
        builder.Logging
            .AddSimpleConsole(console => console.SingleLine = true)
            .AddFilter("Microsoft.AspNetCore", LogLevel.Warning)
            .AddFilter("Microsoft.Extensions.Hosting", LogLevel.Critical)
            .AddConfiguration(builder.Configuration.GetSection("Logging"));
        builder.Services
            .AddRoutingCore()
            .AddSingleton(time)
            .AddSingleton(options)
            .AddSingleton<Lobby>()
            .AddSingleton<DesignStore>()
            .AddSingleton<UploadQuota>()
            .AddSingleton<RequestBodies>()
            .AddHostedService<LobbySweeper>()
            .AddRateLimiter(limiter => RateLimits.Configure(limiter, options));

        var app = builder.Build();

        // Only a proxy on this machine is believed about the caller's address.
        app.UseForwardedHeaders(new() { ForwardedHeaders = ForwardedHeaders.XForwardedFor });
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
        foreach (var (key, source) in unknown)
        {
            app.Logger.LogWarning("{Source} sets {Key}, which is not a setting of this server; it is ignored.", source, key);
        }

        app.Logger.LogInformation("At most {Connections} connections at once", connections?.ToString("#,0") ?? "unlimited");
        return app;
    }

    /// <summary>The options, and the keys that were given but set nothing, with where each was given.</summary>
    private static (ServerOptions, List<(string Key, string Source)>) ReadOptions(
        ConfigurationManager configuration, string[] args)
    {
        var options = new ServerOptions();
        var folder = Directory.CreateDirectory(configuration[nameof(options.Data)] ?? options.Data).FullName;
        List<string> mistakes;
        try
        {
            configuration.AddJsonFile(Path.Combine(folder, ServerOptions.FileName), optional: true);
            configuration.AddCommandLine(args);
            configuration.Bind(options);
            mistakes = [.. options.FindMistakes()];
        }
        catch (Exception error) when (error is InvalidDataException or InvalidOperationException)
        {
            mistakes = [error.Message];
        }

        options.Data = folder;
        return mistakes.Count == 0
            ? (options, FindUnknownKeys(configuration))
            : throw new OptionsValidationException(Options.DefaultName, typeof(ServerOptions), mistakes);
    }

    /// <summary>A misspelt or retired setting would otherwise be ignored without a word.</summary>
    private static List<(string Key, string Source)> FindUnknownKeys(IConfigurationRoot configuration)
    {
        var known = ServerOptions.Names.Concat(HostKeys).ToHashSet(StringComparer.OrdinalIgnoreCase);
        return
        [
            .. configuration.Providers.SelectMany(provider => provider switch
            {
                JsonConfigurationProvider => Unknown(provider, ServerOptions.FileName),
                CommandLineConfigurationProvider => Unknown(provider, "The command line"),
                _ => [],
            }),
        ];

        IEnumerable<(string, string)> Unknown(IConfigurationProvider provider, string source) => provider
            .GetChildKeys([], null)
            .Distinct(StringComparer.OrdinalIgnoreCase)
            .Where(key => !known.Contains(key))
            .Select(key => (key, source));
    }
}
