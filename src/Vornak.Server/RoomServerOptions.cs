namespace Vornak.Server;

/// <summary>One entry of the server list. An unhealthy server keeps its rooms but is given no new ones.</summary>
internal sealed class RoomServerOptions
{
    public string Host { get; set; } = "";

    public string Prefix { get; set; } = "";

    public bool IsHealthy { get; set; } = true;

    public MultiplayerServer ToRecord() =>
        new() { host = Host.TrimEnd('/'), room_prefix = Prefix, is_healthy = IsHealthy };
}
