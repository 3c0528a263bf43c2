using Vornak.Foundation;

namespace Vornak.Protocol;

/// <summary>One room server. The codes of its rooms begin with its one-character prefix.</summary>
public sealed class MultiplayerServer
{
    public string host = "";
    public bool is_healthy = true;
    public string room_prefix = "";

    /// <summary>A plain web address, and no less private than the address that named it.</summary>
    public bool IsSafeUnder(string baseAddress) =>
        Uri.TryCreate(host + Endpoints.Heartbeat, UriKind.Absolute, out var address)
        && address is { UserInfo: "", Query: "", Fragment: "" }
        && (address.Scheme == Uri.UriSchemeHttps
            || (address.Scheme == Uri.UriSchemeHttp
                && baseAddress.StartsWith("http://", StringComparison.OrdinalIgnoreCase)));

    public override string ToString() => JSON.ToTaggedString(this);
}
