/*
 * Reports a downloaded design after a confirmation and then removes it from the device, together
 * with the designs that need it. The removal waits for the server's success, so a failed report
 * leaves the design in place.
 */
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Online.Sharing;

public sealed partial class OnlineHubManager
{
    public void ClickReportSpam()
    {
        // Kept in a local, so that the question, the report and the removal concern one design
        // even if the selection changes meanwhile.
        var design = SelectedDesign!;
        var question = DesignDatabase.GetDesignsRequiringThis(design).Count is > 0 and var users
            ? $"{Translate.ReportSpam}\n\n{string.Format(Translate.ReportSpamUsed, users)}"
            : Translate.ReportSpam;
        Popups.ShowButtonPopup(
            question,
            [new(Translate.Yes, () => ConfirmReportSpam(design)) { Kind = ButtonKinds.Danger }, new(Translate.Cancel)]);
    }

    /// <summary>A design stays for as long as one that needs it could not be removed.</summary>
    private static bool RecursivePurgeDesign(Design design)
    {
        // Designs that need this one go first. If a piece is used by boards A and B, in that
        // order, and A is locked, the check stops at A: B and the piece both stay.
        if (design.isUniversal || design.IsLocked
            || !DesignDatabase.GetDesignsRequiringThis(design).TrueForAll(RecursivePurgeDesign))
        {
            return false;
        }

        Log.Info($"RecursivePurgeDesign purging shareId='{design.shareId}'");
        return DesignManager.Instance.PurgeDesign(design);
    }

    private void ConfirmReportSpam(Design design)
    {
        if (!RefuseWhileBusy())
        {
            Send(new ReportSpamRequest(design.shareId), request => ProcessSuccessReport(request, design));
        }
    }

    private void ProcessSuccessReport(ReportSpamRequest request, Design design)
    {
        // A garbled reply is no sign that the report arrived.
        if (!request.Response.is_success)
        {
            ShowGenericErrorRetry();
            return;
        }

        RecursivePurgeDesign(design);
        Navigation.SetPage(PageTypes.MainMenu);
        Popups.ShowOneButtonPopup(Translate.ReportSent);
    }
}
