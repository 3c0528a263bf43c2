using Vornak.Protocol;

namespace Vornak.Online;

/// <summary>Reports a shared design as spam.</summary>
public sealed class ReportSpamRequest : WebRequest<StatusResponse>
{
    public ReportSpamRequest(string shareId)
        : base(BaseServer, Endpoints.ReportDesign) => SetPOST().AddField(FormFields.ShareId, shareId);
}
