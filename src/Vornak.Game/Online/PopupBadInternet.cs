using Vornak.Online.Rooms;
using Vornak.Play;

namespace Vornak.Online;

/// <summary>Stays up while the opponent is silent. Its button gives up on them.</summary>
public sealed class PopupBadInternet : Popup
{
    private readonly TextButton button;
    private readonly double disableUntilTime;

    /// <param name="disableSeconds">How long the button ignores clicks, which were meant for the page.</param>
    public PopupBadInternet(string message, float disableSeconds)
    {
        var online = OnlinePlayManager.Instance;
        var label = PlayManager.Instance.IsPlayInProgress ? Translate.EndGame : Translate.ExitMultiplayer;
        button = new(Icons.Exit, label, online.OnClickDisconnectEndGame)
        {
            Kind = ButtonKinds.Danger,
            IsEnabled = false,
        };
        disableUntilTime = Stage.Time + disableSeconds;
        IsDismissible = false;
        Add(
            new ProgressCircle { AlignX = Align.Center },
            new Text(message, Style.Lead) { TextAlign = Align.Center },
            button);
    }

    protected override void Update() => button.IsEnabled = Stage.Time >= disableUntilTime;
}
