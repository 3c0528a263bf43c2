using System.Collections.Concurrent;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using SkiaSharp;
using Vornak.Foundation;
using Vornak.Hosting;
using Vornak.Scene;
using Vornak.Shell;
using Vornak.Startup;

namespace Vornak.Testing;

/// <summary>
/// The whole real game on the headless host, with a data folder of its own. Disposing it throws if the log holds an
/// error that was not expected.
/// </summary>
public sealed partial class TestApp : IDisposable
{
    private const double FrameSeconds = 1 / 60.0;

    /// <summary>How far the simulated clock may outrun the real one while other threads are being waited for.</summary>
    private const double HeadStartSeconds = 3;

    private readonly TestOptions options;
    private readonly ConcurrentQueue<LogEntry> log = [];
    private readonly HashSet<LogEntry> expectedErrors = [];

    private TestApp(TestOptions options)
    {
        this.options = options;
        Log.MessageLogged += log.Enqueue;
        Launch();
    }

    public string DataFolder { get; } = Directory.CreateTempSubdirectory("vornak-").FullName;

    public App App { get; private set; }

    public HeadlessHost Host { get; private set; }

    public Stage Stage => App.Stage;

    public PageTypes Page => NavigationManager.Instance.CurrentPageType;

    /// <summary>While set, frames run without any time passing.</summary>
    public bool IsClockStopped { get; set; }

    public IEnumerable<string> LogLines => log.Select(entry => entry.Message);

    public IEnumerable<string> Warnings =>
        log.Where(entry => entry.Type == LogTypes.Warning).Select(entry => entry.Message);

    public static TestApp Start(TestOptions? options = null) => new(options ?? new());

    /// <summary>Closes the game and starts it again on the same data folder.</summary>
    public void Restart(Action? whileClosed = null)
    {
        Close();
        whileClosed?.Invoke();
        Launch();
    }

    /// <summary>Puts a file with the text in the folder's place, or with none a link that leads round to itself.</summary>
    public static void ReplaceFolder(string folder, string? text)
    {
        Directory.Delete(folder, recursive: true);
        if (text is null)
        {
            File.CreateSymbolicLink(folder, folder);
        }
        else
        {
            File.WriteAllText(folder, text);
        }
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Advance(TimeSpan.FromSeconds(IsClockStopped ? 0 : FrameSeconds));
            Stage.Step();
        }
    }

    /// <summary>Lets simulated time pass, as fast as the frames can be run.</summary>
    public void Wait(double seconds) => Step((int)Math.Ceiling(seconds / FrameSeconds));

    public void WaitUntil(
        Func<bool> condition, double seconds = 30, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var clock = Stopwatch.StartNew();
        for (var waited = 0.0; !condition(); waited += FrameSeconds)
        {
            if (waited > seconds)
            {
                throw Failure($"Waited in vain for {what}.");
            }

            Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, waited - HeadStartSeconds - clock.Elapsed.TotalSeconds)));
            Step();
        }
    }

    public void Resize(SKSize size)
    {
        Host.Resize(size);
        Step();
    }

    /// <summary>Draws until every sprite is sharp, and returns the picture.</summary>
    public SKImage Screenshot()
    {
        do
        {
            Stage.Draw();
        }
        while (Stage.NeedsDraw);

        return Host.Snapshot();
    }

    public void SaveScreenshot(string path)
    {
        using var image = Screenshot();
        using var png = image.Encode();
        File.WriteAllBytes(path, png.AsSpan());
    }

    /// <summary>Checks that an error with this text has been logged, and forgives every such error so far.</summary>
    public void ExpectError(string text)
    {
        var errors = log.Where(entry => entry.IsError && entry.Message.Contains(text)).ToList();
        if (errors.Count == 0)
        {
            throw Failure($"No error with '{text}' was logged.");
        }

        expectedErrors.UnionWith(errors);
    }

    /// <summary>Empties the log, and hands over its errors to be judged by the caller.</summary>
    public List<LogEntry> TakeErrors()
    {
        var errors = log.Where(entry => entry.IsError).ToList();
        log.Clear();
        return errors;
    }

    public void Dispose()
    {
        Close();
        Log.MessageLogged -= log.Enqueue;
        Directory.Delete(DataFolder, recursive: true);
        if (DescribeErrors() is { Length: > 0 } errors)
        {
            throw new InvalidOperationException($"The game logged errors:{errors}");
        }
    }

    private string DescribeErrors() => string.Concat(log
        .Where(entry => entry.IsError && !expectedErrors.Contains(entry))
        .Distinct()
        .Take(5)
        .Select(entry => $"\n{entry.Message}\n{entry.StackTrace}"));

    private InvalidOperationException Failure(string message) =>
        new($"{message}\nPage {Page} shows: {string.Join(" | ", Texts)}{DescribeErrors()}");

    [MemberNotNull(nameof(App), nameof(Host))]
    private void Launch()
    {
        Host = new HeadlessHost(options.WindowSize);
        Host.Device = Host.Device with { Locales = [options.Locale] };
        options.Prepare?.Invoke(Host, DataFolder);
        App = new App(Host, options.Settings with { DataFolder = DataFolder });
        Step();
    }

    private void Close()
    {
        App.Dispose();
        Host.Dispose();
    }
}
