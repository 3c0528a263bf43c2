using SkiaSharp;
using Vornak.Scene;
using Vornak.Shell;
using Vornak.Testing;
using Vornak.UI;

namespace Vornak.Tools.Pages;

/// <summary>Runs the real game without a window and writes a picture of every page and popup.</summary>
internal static class PagesCommand
{
    /// <summary>Long enough for fades to end and thumbnails to arrive.</summary>
    private const double SettleSeconds = 1;

    public static Command Command { get; } = new(
        "pages",
        "DIR [--language ISO] [--size WxH] [--only TEXT]",
        "Writes a picture of each page and popup, and reports texts that do not fit.",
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
        if (args.Length % 2 == 0)
        {
            throw new ArgumentException("A folder is needed, and a value for each option.");
        }

        var (options, only) = (new TestOptions(), "");
        foreach (var pair in args[1..].Chunk(2))
        {
            (options, only) = pair[0] switch
            {
                "--language" => (options with { Locale = pair[1] }, only),
                "--size" => (options with { WindowSize = ParseSize(pair[1]) }, only),
                "--only" => (options, pair[1]),
                _ => throw new ArgumentException($"Unknown option '{pair[0]}'."),
            };
        }

        var folder = Directory.CreateDirectory(args[0]).FullName;
        var faults = Shots.Where(shot => shot.Name.Contains(only)).SelectMany(shot => Take(shot, options, folder)).ToList();
        if (only.Length == 0)
        {
            ContactSheets.Write(folder);
            faults.AddRange(Enum.GetNames<PageTypes>().Except(Shots.Select(shot => shot.Name)).Select(page => $"{page}: no picture"));
        }

        faults.ForEach(Console.WriteLine);
        return faults.Count == 0 ? 0 : 1;
    }

    private static SKSize ParseSize(string text) => text.Split('x') is [var width, var height]
        ? new SKSize(int.Parse(width), int.Parse(height))
        : throw new FormatException($"'{text}' is not a size such as 420x720.");

    private static List<string> Take(Shot shot, TestOptions options, string folder)
    {
        using var app = TestApp.Start(shot.Configure(options));
        shot.Reach(app);
        app.Wait(SettleSeconds);
        app.SaveScreenshot(Path.Combine(folder, shot.Name + ".png"));
        return
        [
            .. app.Nodes.OfType<Text>()
                .Where(text => text.Value.Length > 0 && (text.IsCutOff || Overflows(text)))
                .Select(text => $"{shot.Name}: cut off: {text.Value.ReplaceLineEndings(" ")}"),
        ];
    }

    /// <summary>Whether the layout pushed the node out of one of its ancestors, other than one that scrolls or pans.</summary>
    private static bool Overflows(Node node) => node.SelfAndAncestors
        .TakeWhile(inner => inner.Parent is { IsClipping: false })
        .Any(inner => inner.Anchors is null && !SKRect.Inflate(inner.Parent!.LocalBounds, 2, 2).Contains(inner.Bounds));
}
