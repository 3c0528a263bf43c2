namespace Vornak.Protocol;

/// <summary>The answers to creating or joining a room.</summary>
public static class RoomResults
{
    public const string Created = "created";
    public const string Waitlist = "waitlist";
    public const string Joined = "joined";
    public const string NotFound = "not_found";
    public const string Full = "full";
    public const string OwnRoom = "own_room";
}
