/*
 * Carries the room servers and a minimum client version, and rejects a list that is too long or
 * holds nulls.
 */
namespace Vornak.Protocol;

/// <summary>The list of room servers.</summary>
public sealed class FindServersResponse : WebResponse
{
    public List<MultiplayerServer> servers = [];
    public string minimum_client_version = "";

    public override bool IsWellFormed =>
        base.IsWellFormed && servers.Count <= MaxListLength && servers.TrueForAll(server => server is not null);
}
