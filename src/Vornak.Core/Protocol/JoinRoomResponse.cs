namespace Vornak.Protocol;

/// <summary>The room that was joined, with the parcels that were waiting in it.</summary>
public sealed class JoinRoomResponse : WebResponse
{
    public string room_result = "";
    public RoomWebData room_data = new();

    public override bool IsWellFormed =>
        base.IsWellFormed && (room_result != RoomResults.Joined || room_data.IsWellFormed);
}
