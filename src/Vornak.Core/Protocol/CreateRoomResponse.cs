namespace Vornak.Protocol;

/// <summary>The code of a new room, or the caller's place in the queue for one.</summary>
public sealed class CreateRoomResponse : WebResponse
{
    public string room_id = "";
    public string room_result = "";
    public int waitlist_number;

    public override bool IsWellFormed =>
        base.IsWellFormed && (room_result != RoomResults.Created || ShareIds.IsSafe(room_id));
}
