using Vornak.Protocol;

namespace Vornak.Online;

/// <summary>Asks for the room servers. Those that cannot be trusted with the credential are left out.</summary>
public sealed class FindServersRequest() : WebRequest<FindServersResponse>(BaseServer, Endpoints.FindServers)
{
    protected override void ReadResponse()
    {
        base.ReadResponse();
        if (Response.servers.RemoveAll(listed => !listed.IsSafeUnder(server.host)) is > 0 and var count)
        {
            Log.Warning($"Ignoring {count} room servers whose addresses are malformed or less secure than '{uri}'.");
        }
    }
}
