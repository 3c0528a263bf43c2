/*
 * Adds popups to DebugManager, all of them queued as text popups. Agreeing to the copy question
 * leads to OnClickAgreeLogCopy, which puts the report on the clipboard and then queues a popup
 * that tells the outcome.
 */
namespace Vornak.Popups;

/// <summary>The popups of the problem report and of the testers' unlock phrase.</summary>
public static class ProblemReportPopups
{
    private static PopupManager Popups => PopupManager.Instance;

    public static void OnClickAskLogCopy(this DebugManager debug) => Popups.ShowTwoButtonPopup(
        Translate.DebuggingInfoCopyAsk, Translate.Yes, Translate.Cancel, debug.OnClickAgreeLogCopy);

    public static void OnClickAgreeLogCopy(this DebugManager debug)
    {
        // The report is built on agreement, not when the question is asked.
        var report = debug.GetDetailedDebugString();
        if (report.Length == 0)
        {
            // Returning here leaves the clipboard as it was.
            Popups.ShowOneButtonPopup(Translate.EmptyDebugLog);
            return;
        }

        Stage.Current.Host.Clipboard = report;
        Popups.ShowOneButtonPopup(Translate.DebuggingSendEmailTo);
    }

    /// <summary>
    /// Cancel carries no action, so it closes the popup and leaves the debug setting alone.
    /// </summary>
    public static void ShowDebugUnlockPopup(this DebugManager debug) => Popups.ShowButtonPopup(
        "Set debug mode. This menu is for testers. If you found it though... have fun?",
        [
            new("Turn On", () => debug.IsDebuggingEnabled = true),
            new("Turn Off", () => debug.IsDebuggingEnabled = false),
            new("Cancel"),
        ]);
}
