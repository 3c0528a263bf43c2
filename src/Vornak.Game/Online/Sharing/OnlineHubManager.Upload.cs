using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Online.Sharing;

public sealed partial class OnlineHubManager
{
    /// <summary>What has to go up for a design: a board's pieces, and then the design itself.</summary>
    public List<Design> GetDesignsToShare(
        Design? designToShare, bool includeUniversalDesigns = false, bool includeOnlineDesigns = false)
    {
        if (designToShare is null)
        {
            return [];
        }

        if (designToShare is { author: "", IsOnline: false })
        {
            designToShare.author = sharePage?.TypedAuthor ?? "";
        }

        var pieceIDs = designToShare is Board board ? board.GetPossiblePieceIDs() : [];
        return
        [
            .. pieceIDs.Select(DesignDatabase.GetPiece).OfType<Design>()
                .Append(designToShare)
                .Where(design => includeUniversalDesigns || !design.isUniversal)
                .Where(design => includeOnlineDesigns || !design.IsOnline),
        ];
    }

    public void ClickShareDesign()
    {
        if (SelectedDesign is not { } design || RefuseWhileBusy())
        {
            return;
        }

        // An attempt that failed has left its author behind, whom the player may since have corrected.
        design.author = SharePage.TypedAuthor ?? design.author;
        Send(new UploadDesignRequest(GetDesignsToShare(design), design), ProcessSuccessShareWithHubUI);
    }

    /// <summary>Stores the share ids of an upload. A reply that does not match the upload changes nothing.</summary>
    public bool ProcessSuccessShare(UploadDesignRequest request)
    {
        if (PairShareIds(request) is not { } pairs)
        {
            Log.Warning("The reply to an upload does not give each of its designs a share id of its own.");
            return false;
        }

        Network.IsProcessingShare = true;
        try
        {
            return pairs.TrueForAll(pair => DesignManager.Instance.ApplyShareID(pair.Design.id, pair.ShareId));
        }
        finally
        {
            Network.IsProcessingShare = false;
        }
    }

    /// <summary>In the upload's order, so that a board's file is written after its pieces have their ids.</summary>
    private static List<(Design Design, string ShareId)>? PairShareIds(UploadDesignRequest request)
    {
        var (clientIds, shareIds) = (request.Response.client_ids, request.Response.share_ids);
        if (!clientIds.Order().SequenceEqual(request.Designs.Select(design => design.id).Order())
            || shareIds.Distinct().Count() < shareIds.Count)
        {
            return null;
        }

        List<(Design Design, string ShareId)> pairs =
            [.. request.Designs.Select(design => (design, shareIds[clientIds.IndexOf(design.id)]))];
        return pairs.TrueForAll(pair => IsFreeFor(pair.Design, pair.ShareId)) ? pairs : null;
    }

    private static bool IsFreeFor(Design design, string shareId) =>
        DesignDatabase.GetDesign(shareId, shareIdFallback: true) is not { } holder || holder.id == design.id;

    private void ProcessSuccessShareWithHubUI(UploadDesignRequest request)
    {
        if (!ProcessSuccessShare(request))
        {
            ShowGenericErrorRetry();
            return;
        }

        ViewDesign(request.PrimaryDesign);
        Popups.ShowOneButtonPopup(string.Format(Translate.ShareSuccess, request.PrimaryDesign.name));
    }
}
