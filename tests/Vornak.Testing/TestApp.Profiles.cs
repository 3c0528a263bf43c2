using Vornak.Notation;
using Vornak.Play;
using Vornak.Services.Pictures;
using Vornak.Services.Profile;
using Vornak.Services.Rewards;

namespace Vornak.Testing;

public sealed partial class TestApp
{
    /// <summary>Makes the player someone who has won on every board, has gems to spend and has designed.</summary>
    public void BecomeVeteran()
    {
        var profile = ProfileManager.Instance;
        foreach (var id in DesignDatabase.GetBoardIDs())
        {
            var game = NewGame(id, PlayMode.HumanVersusComputer);
            (game.playStatus, game.gameSettings.isAdventure) = (PlayStatus.Player1Win, true);
            profile.RecordFinishedGame(game);
        }

        profile.AddGems(5000, 5000);
        profile.AddRelics(Themes.All.Except(Themes.Default).Select(Relic.NewTheme));
        AddPiece("Wyrm");
        AddBoard("Lair");
        Restart();
    }
}
