using Vornak.Protocol;

namespace Vornak.Online;

/// <summary>Asks for a new room. It is started again, unchanged, for as long as the answer is the waitlist.</summary>
public sealed class CreateRoomRequest : WebRequest<CreateRoomResponse>
{
    public CreateRoomRequest(MultiplayerServer server, string avatarSpriteLabel, bool avatarIsWhite, string displayName)
        : base(server, Endpoints.CreateRoom)
    {
        var player = Parcel.NewPlayer(avatarSpriteLabel, avatarIsWhite, displayName);
        var form = SetPOST();
        form.AddField(FormFields.Player, JSON.ToString(player));
        form.AddField(FormFields.RoomPrefix, server.room_prefix);
    }
}
