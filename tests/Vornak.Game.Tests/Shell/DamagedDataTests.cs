using System.Text;
using Vornak.Foundation;
using Vornak.Help;
using Vornak.Languages;
using Vornak.Play;
using Vornak.Services.Profile;
using Vornak.Shell;
using Vornak.Testing;

namespace Vornak.Tests.Shell;

public sealed class DamagedDataTests
{
    private static readonly Func<byte[], byte[]>[] damages =
    [
        _ => [],
        bytes => bytes[..(bytes.Length / 2)],
        bytes => [.. bytes.Select((value, i) => i % 7 == 3 ? (byte)(i * 31) : value)],
        bytes => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes).Replace("0", "-99").Replace("[", "[7,")),
    ];

    [Fact]
    public void Whichever_file_is_damaged_the_game_starts_and_leaves_the_others_alone()
    {
        using var app = TestApp.Start();
        var files = LiveALittle(app);

        foreach (var (path, damage) in files.Keys.SelectMany(_ => damages, (path, damage) => (path, damage)))
        {
            app.Restart(whileClosed: () =>
            {
                foreach (var (file, bytes) in files)
                {
                    File.WriteAllBytes(file, file == path ? damage(bytes) : bytes);
                }
            });
            app.Step(2);
            app.Stage.Draw();
            app.App.Store.Flush();

            Assert.True(app.Page is PageTypes.Play or PageTypes.MainMenu, path);
            Assert.DoesNotContain(app.TakeErrors(), error => error.Type == LogTypes.Exception);

            // Resuming a game earns a point towards the rating prompt, so that record changes at every start.
            var others = files.Keys.Where(file => file != path && !file.Contains("solicitation"));
            Assert.All(others, file => Assert.Equal(files[file], File.ReadAllBytes(file)));
        }
    }

    /// <summary>Leaves one stored file of every kind, and returns them with their contents.</summary>
    private static Dictionary<string, byte[]> LiveALittle(TestApp app)
    {
        app.AddPiece("Wyrm");
        app.AddBoard("Lair");
        app.Click(Translate.Options, Translate.Music, Translate.Back);
        ProfileManager.Instance.AddGems(3, 4);
        ProfileManager.Instance.SaveGateStatus("gate", isOpen: true);
        MessageManager.Instance.ShowMessage(MessageTypes.whatIsCastling);
        app.Step();
        app.DismissNotices();

        var won = TestApp.NewGame("classic-chess", PlayMode.HumanVersusComputer);
        (won.playStatus, won.gameSettings.isAdventure) = (PlayStatus.Player1Win, true);
        ProfileManager.Instance.RecordFinishedGame(won);
        app.StartLocalGame();
        app.ClickSquares("e2 e4");
        app.App.Store.Flush();

        return Directory.GetFiles(app.DataFolder, "*", SearchOption.AllDirectories)
            .Where(path => !Path.GetFileName(path).StartsWith("log", StringComparison.Ordinal))
            .ToDictionary(path => path, File.ReadAllBytes);
    }
}
