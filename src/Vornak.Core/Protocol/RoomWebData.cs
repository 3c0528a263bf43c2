namespace Vornak.Protocol;

/// <summary>A room as the join reply describes it: player 1 is the host.</summary>
public sealed class RoomWebData
{
    public Parcel? player1;
    public Parcel? player2;
    public string room_id = "";
    public Parcel? settings_parcel;

    public bool IsWellFormed =>
        player1 is { IsWellFormed: true }
        && player2 is { IsWellFormed: true }
        && settings_parcel is null or { IsWellFormed: true }
        && ShareIds.IsSafe(room_id);
}
