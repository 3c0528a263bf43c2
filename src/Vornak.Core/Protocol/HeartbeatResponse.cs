namespace Vornak.Protocol;

/// <summary>The parcels that the caller has yet to accept, and how long the opponent has been silent.</summary>
public sealed class HeartbeatResponse : WebResponse
{
    public float opponent_heartbeat_seconds;

    /// <summary>The server knows no room of the caller's: it was restarted, or gave up on a long silence.</summary>
    public bool IsSeatLost => !is_success && error_message.Length > 0;

    public override bool IsWellFormed => base.IsWellFormed && float.IsFinite(opponent_heartbeat_seconds);
}
