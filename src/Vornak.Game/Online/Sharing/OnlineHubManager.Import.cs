/*
 * Leads from a typed code to a stored design on view. A design that is already here is shown at
 * once; otherwise an issued id is downloaded, and DesignImport checks and stores the reply.
 */
using Vornak.Notation;
using Vornak.Protocol;

namespace Vornak.Online.Sharing;

public sealed partial class OnlineHubManager
{
    /// <summary>The share id in what was typed or pasted, which may be a whole link.</summary>
    public string GetImportShareIdFromUI()
    {
        var typed = importPage?.TypedCode.Trim() ?? "";
        var id = typed.GetUrlParameter(FormFields.Id) is { Length: > 0 } linked ? linked : typed;
        // An id that the database knows is taken as it stands; others are sanitized.
        return DesignDatabase.DoesShareIdExist(id) ? id : DesignDatabase.SanitizeShareId(id);
    }

    public void ClickImportDesign()
    {
        // The busy check comes first and tells the player to wait, while an empty id ends the
        // click silently.
        if (RefuseWhileBusy() || GetImportShareIdFromUI() is not { Length: > 0 } shareId)
        {
            return;
        }

        if (DesignDatabase.GetDesignWithShareID(shareId) is { } stored)
        {
            stored.showInWrenfoldingHub = true;
            ViewDesign(stored);
        }
        else if (ShareIds.IsIssued(shareId))
        {
            Send(new DownloadDesignRequest(shareId), ProcessSuccessImportWithHubUI);
        }
        else
        {
            Popups.ShowOneButtonPopup(Translate.NoDesignFoundForCode);
        }
    }

    /// <summary>Stores the design asked for, with the pieces it needs. A faulty reply stores nothing.</summary>
    public bool ProcessSuccessImport(DownloadDesignRequest request)
    {
        // Disposal runs after a return and after an exception alike, and takes unsaved trial
        // pieces out of the cache.
        using var import = new DesignImport(request.Response);
        try
        {
            return import.Store(request.ShareId);
        }
        catch (ArgumentException exception)
        {
            Log.Warning($"downloadResponse for share_id '{request.ShareId}' failed to parse. {exception.Message}");
            return false;
        }
    }

    private void ProcessSuccessImportWithHubUI(DownloadDesignRequest request)
    {
        if (ProcessSuccessImport(request))
        {
            // A board is saved after its pieces, so the latest saved design is the one asked for.
            ViewDesign(DesignManager.Instance.LatestSavedDesign!);
        }
        else
        {
            ShowGenericErrorRetry();
        }
    }
}
