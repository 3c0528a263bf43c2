using SkiaSharp;
using Vornak.Hosting;
using Vornak.Startup;

namespace Vornak.Testing;

/// <summary>The machine and the settings that a <see cref="TestApp"/> starts with.</summary>
public sealed record TestOptions
{
    public static readonly SKSize Wide = new(1280, 800);
    public static readonly SKSize Narrow = new(420, 720);

    public SKSize WindowSize { get; init; } = Wide;

    /// <summary>The device's language, as a tag such as "pt-BR".</summary>
    public string Locale { get; init; } = "en";

    /// <summary>The data folder in these is ignored: each app gets an empty one.</summary>
    public AppSettings Settings { get; init; } = new();

    /// <summary>Runs before every start, with the host and the data folder.</summary>
    public Action<HeadlessHost, string>? Prepare { get; init; }
}
