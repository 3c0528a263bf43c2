using Vornak.Protocol;

namespace Vornak.Online;

/// <summary>A request together with the kind of reply that it expects.</summary>
public abstract class WebRequest<TResponse>(MultiplayerServer server, string pathAndQuery)
    : WebRequest(server, pathAndQuery)
    where TResponse : WebResponse, new()
{
    /// <summary>The latest successful reply. One that was garbled or unsafe reads as an empty record.</summary>
    public TResponse Response { get; private set; } = new();

    protected override void ReadResponse()
    {
        var response = WebJson.Read<TResponse>(JsonResponseText);
        if (response is null)
        {
            Log.Warning($"Ignoring a malformed reply from '{uri}'.");
        }

        Response = response ?? new();
    }
}
