using SkiaSharp;
using Vornak.Languages;
using Vornak.Shell;
using Vornak.Testing;

namespace Vornak.Tools.Pages;

/// <summary>Runs the real game without a window and writes a picture of every page and popup.</summary>
internal static class PagesCommand
{
    /// <summary>Long enough for fades to end and thumbnails to arrive.</summary>
    private const double SettleSeconds = 1;

    /// <summary>Begins the name of each picture that shows a popup over its page.</summary>
    private const string PopupPrefix = "popup-";

    public static Command Command { get; } = new(
        "pages",
        "DIR [--language ISO] [--size WxH] [--only TEXT]",
        "Writes a picture of each page and popup, and reports texts that are cut off or too small.",
        Run);

    private static Shot[] Shots =>
    [
        .. ShellShots.All,
        .. AdventureShots.All,
        .. RewardShots.All,
        .. PlayShots.All,
        .. ServiceShots.All,
        .. RandomBoardShots.All,
        .. BoardEditorShots.All,
        .. PieceEditorShots.All,
        .. HubShots.All,
        .. SharingShots.All,
        .. OnlineShots.All,
        .. DeveloperShots.All,
        .. BoardShots.All,
    ];

    private static int Run(string[] args)
    {
        // An option in the folder's place would have every picture written into a folder named after it.
        if (args.Length % 2 == 0 || args[0].StartsWith('-'))
        {
            throw new ArgumentException("A folder is needed first, and a value for each option.");
        }

        var options = new TestOptions();
        var only = "";
        foreach (var pair in args[1..].Chunk(2))
        {
            switch (pair)
            {
                case ["--language", var iso]:
                    options = options with { Locale = CheckLanguage(iso) };
                    break;
                case ["--size", var size]:
                    options = options with { WindowSize = ParseSize(size) };
                    break;
                case ["--only", var text]:
                    only = text;
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{pair[0]}'.");
            }
        }

        var folder = Directory.CreateDirectory(args[0]).FullName;
        var shots = Array.FindAll(Shots, shot => shot.Name.Contains(only));
        var faults = shots.SelectMany(shot => Take(shot, options, folder)).ToList();
        if (only.Length == 0)
        {
            ContactSheets.Write(folder);
            var unseen = Enum.GetNames<PageTypes>().Except(shots.Select(shot => shot.Name));
            faults.AddRange(unseen.Select(page => $"{page}: no picture"));
        }

        faults.ForEach(Console.WriteLine);
        Console.WriteLine($"{shots.Length} shots, {faults.Count} faults");
        return faults.Count == 0 && shots.Length > 0 ? 0 : 1;
    }

    /// <summary>The game falls back to English, which must not pass for a check of another language.</summary>
    private static string CheckLanguage(string iso) =>
        TranslationManager.Instance.IsAvailable(LanguageUtilities.GetLanguage(iso))
            ? iso
            : throw new ArgumentException($"The game has no texts in '{iso}'.");

    private static SKSize ParseSize(string text) => text.Split('x') is [var width, var height]
        ? new SKSize(int.Parse(width), int.Parse(height))
        : throw new FormatException($"'{text}' is not a size such as 420x720.");

    /// <summary>What is wrong with the picture that the game shows, having done what the shot does.</summary>
    internal static IEnumerable<string> FindFaults(Shot shot, TestApp app)
    {
        foreach (var fault in TextFaults.Find(app.Nodes))
        {
            yield return fault;
        }

        if (app.Page != shot.Page)
        {
            yield return $"shows the page {app.Page}, not {shot.Page}";
        }

        if (shot.Name.StartsWith(PopupPrefix, StringComparison.Ordinal) && app.Popup is null)
        {
            yield return "shows no popup";
        }
    }

    /// <summary>Writes one picture and returns its faults. A shot that fails does not keep the others back.</summary>
    private static List<string> Take(Shot shot, TestOptions options, string folder)
    {
        try
        {
            using var app = TestApp.Start(shot.Configure(options));
            shot.Reach(app);
            app.Wait(SettleSeconds);
            app.SaveScreenshot(Path.Combine(folder, shot.Name + ".png"));
            return [.. FindFaults(shot, app).Select(fault => $"{shot.Name}: {fault}")];
        }
        catch (InvalidOperationException exception)
        {
            return [$"{shot.Name}: failed: {exception.Message}"];
        }
    }
}
