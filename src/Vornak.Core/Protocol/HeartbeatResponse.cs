namespace Vornak.Protocol;

/// <summary>The parcels that the caller has yet to accept, and how long the opponent has been silent.</summary>
public sealed class HeartbeatResponse : WebResponse
{
    public float opponent_heartbeat_seconds;

    public override bool IsWellFormed => base.IsWellFormed && float.IsFinite(opponent_heartbeat_seconds);
}
