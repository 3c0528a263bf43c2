using Vornak.Protocol;

namespace Vornak.Online;

/// <summary>Fetches a shared design. Text that is not a share id is left out, so the server refuses.</summary>
public sealed class DownloadDesignRequest(string shareId) : WebRequest<DownloadDesignResponse>(
    BaseServer,
    $"{Endpoints.DownloadDesign}?{FormFields.Id}={(ShareIds.IsSafe(shareId) ? Uri.EscapeDataString(shareId) : "")}"
    + $"&{FormFields.ClientVersion}={VersionManager.Version}")
{
    public string ShareId { get; } = shareId;
}
