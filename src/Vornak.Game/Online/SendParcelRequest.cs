using Vornak.Protocol;

namespace Vornak.Online;

/// <summary>Sends a parcel to the other player of the room.</summary>
public sealed class SendParcelRequest : WebRequest<StatusResponse>
{
    public SendParcelRequest(MultiplayerServer server, Parcel parcel, int latestParcelIndex)
        : base(server, Endpoints.SendParcel)
    {
        var form = SetPOST();
        form.AddField(FormFields.Parcel, JSON.ToString(parcel));
        form.AddField(FormFields.LatestParcelIndex, latestParcelIndex);
    }

    // One at a time, or a first move could overtake a start that is being retried.
    internal override bool Follows(WebRequest other) => other.uri == uri && other.Stamp.IsBefore(Stamp);
}
