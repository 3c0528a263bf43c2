using Vornak.Protocol;

namespace Vornak.Online;

/// <summary>Says that the player is still there, and asks for the parcels after the latest one accepted.</summary>
public sealed class HeartbeatRequest : WebRequest<HeartbeatResponse>
{
    public HeartbeatRequest(MultiplayerServer server, int latestParcelIndex)
        : base(server, Endpoints.Heartbeat)
    {
        SetPOST().AddField(FormFields.LatestParcelIndex, latestParcelIndex);

        // The next one is due in seconds anyway, and a refusal only spaces them out.
        WaitsOutRefusals = false;
    }
}
