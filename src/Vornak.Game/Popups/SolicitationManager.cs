/*
 * Counts points towards a rating request and stores them together with whether the rate button was
 * clicked. AddSolicitPoints drives this: at the threshold it may show PopupSolicit, whose buttons
 * call back into ClickRateButton and ClickNoThanks. Setup replaces the history object with the
 * stored one, so points added before it would be lost from memory.
 */
using static Vornak.Services.Profile.StoredObjectSerialization;

namespace Vornak.Popups;

/// <summary>Asks for a rating now and then, paced by how much the player plays and makes.</summary>
public sealed class SolicitationManager : Singleton<SolicitationManager>
{
    private const int PointsThreshold = 30;
    private const int LeastPointsDecrease = 5;
    private const int MostPointsDecrease = 9;

    private SolicitationHistory history = new();

    public bool IsShowingPopup => PopupManager.Instance.OpenPopup is PopupSolicit;

    public bool ShouldSolicit => history.points >= PointsThreshold;

    public bool HasClickedRate => history.hasClickedRate;

    public void AddSolicitPoints(int points)
    {
        history.points += points;
        if (ShouldSolicit)
        {
            // Without a store page there is nowhere to send the player.
            if (!HasClickedRate && Translate.UrlGooglePlay.Length > 0 && Rand.Int(0, 1) == 0)
            {
                PopupManager.Instance.ShowSolicitPopup();
            }

            var decrease = Rand.Int(LeastPointsDecrease, MostPointsDecrease);
            // Points drop whether or not the popup was shown. From 30, a decrease of 5 leaves 25;
            // a total of 100 is cut to 29, so that the threshold must be reached anew.
            history.points = Math.Clamp(history.points - decrease, 0, PointsThreshold - 1);
        }
        else
        {
            Log.Info($"ShouldSolicit false, {history.points} < {PointsThreshold}");
        }

        SaveHistory();
    }

    public void ClickRateButton()
    {
        // Saved before the store page opens; from then on AddSolicitPoints shows no request until
        // the flag is cleared.
        SetClickedRate(true);
        Stage.Current.Host.OpenUrl(Translate.UrlGooglePlay);
    }

    public void ClickNoThanks() => PopupManager.Instance.HideAllPopups();

    public void SetClickedRate(bool value)
    {
        history.hasClickedRate = value;
        SaveHistory();
    }

    public void ResetHistory()
    {
        Log.Info($"{nameof(SolicitationManager)}ResetHistory");
        // This clears the clicked flag as well as the points, so requests can come again.
        history = new();
        SaveHistory();
    }

    /// <summary>
    /// Changes memory only, until the next save; one more point then reaches the threshold.
    /// </summary>
    public void SetAlmostSolicit() => history.points = PointsThreshold - 1;

    protected override void Setup()
    {
        history = LoadObject<SolicitationHistory>(SolicitationHistory.Key);
        if (DebugManager.Instance.Switches.SetAlmostSolicit)
        {
            SetAlmostSolicit();
        }
    }

    private void SaveHistory() => SaveObject(history, SolicitationHistory.Key);
}
