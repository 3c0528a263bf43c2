/*
 * Writes one number into five saved things, round after round, so that a mix of rounds shows after
 * a kill. Run does this in a child process on the folder it is given, until it is killed;
 * ReadStamps is called by KillsCommand in its own process, and gives the same five numbers back as
 * text.
 */
using Vornak.Hosting;
using Vornak.Notation;
using Vornak.Play;
using Vornak.Rules;
using Vornak.Services;
using Vornak.Services.Profile;
using Vornak.Startup;
using Vornak.Testing;

namespace Vornak.Tools.Kills;

/// <summary>A game that saves everything over and over, each time stamped with the next number.</summary>
internal static class SaveLoop
{
    /// <summary>
    /// Both IDs stay the same in each round while the names change, so ReadStamps can look the
    /// designs up.
    /// </summary>
    private const string PieceID = "stamped-piece";
    private const string BoardID = "stamped-board";

    public static Command Command { get; } =
        new("save-loop", "DIR FIRST", "Saves until it is killed, printing each finished round. For 'kills'.", Run);

    /// <summary>The stamp on each thing that the running game has loaded.</summary>
    public static Dictionary<string, string?> ReadStamps() => new()
    {
        ["piece"] = DesignDatabase.GetDesign(PieceID)?.name,
        ["board"] = DesignDatabase.GetDesign(BoardID)?.name,
        ["options"] = ProfileManager.Instance.MenuSettings.shareUsername,
        ["loot"] = $"{ProfileManager.Instance.LootBag.WhiteGems}",
        ["game"] = $"{ProfileManager.Instance.LoadGameInProgress().gameSettings.player1IncrementSeconds}",
    };

    private static int Run(string[] args)
    {
        using var host = new HeadlessHost(TestOptions.Wide);
        using var app = new App(host, new AppSettings { DataFolder = args[0] });
        app.Stage.Step();
        for (var stamp = int.Parse(args[1]); ; stamp++)
        {
            SaveEverything(stamp);
            // The flush must come before the printing: KillsCommand takes a printed number as
            // proof that nothing older than that round remains.
            app.Store.Flush();
            Console.WriteLine(stamp);
        }
    }

    private static void SaveEverything(int stamp)
    {
        // The stamp is the name, so that each save also moves the design to a new file.
        DesignManager.Instance.SaveDesign(new Piece($"{stamp}", PieceID, "pawn", "", isLocked: false));
        var board = VKN.ParseBoard(ClassicChess.ClassicVKN);
        (board.name, board.id) = ($"{stamp}", BoardID);
        // Makes the board refer to the piece saved just above.
        board.SetPieceAt(3, 3, PieceID, isWhite: true);
        DesignManager.Instance.SaveDesign(board);

        var profile = ProfileManager.Instance;
        profile.MenuSettings.shareUsername = $"{stamp}";
        profile.SaveMenuSettings();
        // AddGems takes a difference, so the total itself becomes the stamp: with 7 white gems and
        // stamp 8 it adds 1.
        profile.AddGems(stamp - profile.LootBag.WhiteGems, 0);

        var game = TestApp.NewGame(BoardID, PlayMode.HumanVersusHumanLocal);
        game.playStatus = PlayStatus.WaitingForLocalHuman;
        game.gameSettings.player1IncrementSeconds = stamp;
        profile.SaveGameInProgress(game);
    }
}
