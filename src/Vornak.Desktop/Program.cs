using System.Runtime.InteropServices;
using Vornak.AI;
using Vornak.Art;
using Vornak.Foundation;
using Vornak.Languages;
using Vornak.Startup;
using Vornak.Storage;

namespace Vornak.Desktop;

/// <summary>Starts the game in a window.</summary>
internal static class Program
{
    private const int Success = 0;
    private const int Failure = 1;
    private const int Misuse = 2;

    private static bool isClosing;

    [STAThread]
    private static int Main(string[] arguments)
    {
        Terminal.Attach();
        CommandLine options;
        try
        {
            options = CommandLine.Parse(arguments);
        }
        catch (FormatException exception)
        {
            Console.Error.WriteLine($"{exception.Message}\n\n{CommandLine.Usage}");
            return Misuse;
        }

        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return Success;
        }

        var settings = AppSettings.Load(options);
        using var folderLock = FolderLock.TryAcquire(settings.DataFolder);
        if (folderLock is null)
        {
            TranslationManager.Instance.Settings = new() { DeviceLocales = DesktopHost.PreferredLocales() };
            return Refuse(Translate.AlreadyRunning);
        }

        try
        {
            Play(settings, folderLock.Warning);
            return Success;
        }
        catch (SdlException exception)
        {
            return Refuse($"{Translate.CannotOpenWindow}\n{exception.Message}");
        }
    }

    private static void Play(AppSettings settings, string? claimWarning)
    {
        Log.MessageLogged += Terminal.ShowIfError;
        AppDomain.CurrentDomain.UnhandledException += (_, crash) => Log.Exception((Exception)crash.ExceptionObject);

        using var host = new DesktopHost(App.Name);

        // The graphics driver takes about as long to wake as the designs and the profile take to load.
        var loading = Task.Run(() => new App(host, settings));
        host.OpenWindow(App.Name, settings.Renderer);
        using var app = loading.GetAwaiter().GetResult();
        if (claimWarning is not null)
        {
            Log.Warning(claimWarning);
        }

        SearchWarmUp.Start();

        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Close);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Close);
        Log.Info($"Drawing with {host.RendererName}.");
        host.SetIcon(Sprites.WindowIcon);
        app.Stage.Run();
    }

    /// <summary>The first signal closes the game in good order; a second is left to end it at once.</summary>
    private static void Close(PosixSignalContext signal)
    {
        signal.Cancel = !Interlocked.Exchange(ref isClosing, true);
        DesktopHost.RequestClose();
    }

    /// <summary>Says why the game will not start, and leaves even if nobody is there to close the message.</summary>
    private static int Refuse(string reason)
    {
        Console.Error.WriteLine(reason);
        using var deadline = new Timer(
            _ => Environment.Exit(Failure), null, TimeSpan.FromSeconds(4), Timeout.InfiniteTimeSpan);
        DesktopHost.ShowMessage(App.Name, reason);
        return Failure;
    }
}
