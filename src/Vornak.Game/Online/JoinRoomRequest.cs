/*
 * Builds the form that asks one server for a seat: the guest's avatar and name travel together as
 * a player parcel in JSON, the room code as its own field.
 */
using Vornak.Protocol;

namespace Vornak.Online;

/// <summary>Asks for the guest's seat in a room.</summary>
public sealed class JoinRoomRequest : WebRequest<JoinRoomResponse>
{
    public JoinRoomRequest(
        MultiplayerServer server, string avatarSpriteLabel, bool avatarIsWhite, string displayName, string roomID)
        : base(server, Endpoints.JoinRoom)
    {
        var player = Parcel.NewPlayer(avatarSpriteLabel, avatarIsWhite, displayName);
        var form = SetPOST();
        form.AddField(FormFields.Player, JSON.ToString(player));
        form.AddField(FormFields.RoomId, roomID);
    }
}
