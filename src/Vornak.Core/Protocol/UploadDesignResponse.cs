namespace Vornak.Protocol;

/// <summary>The uploaded designs' own ids and, place for place, the share ids that they were given.</summary>
public sealed class UploadDesignResponse : WebResponse
{
    public List<string> client_ids = [];
    public List<string> share_ids = [];

    public override bool IsWellFormed =>
        base.IsWellFormed
        && client_ids.Count == share_ids.Count
        && client_ids.TrueForAll(id => id is not null)
        && share_ids.TrueForAll(ShareIds.IsIssued);
}
