namespace Vornak.Protocol;

/// <summary>The names of the values in a request's form or query.</summary>
public static class FormFields
{
    /// <summary>The install identifier: a player's only credential, never to be logged or passed on.</summary>
    public const string GenuineId = "client_genuine_id";

    public const string ClientVersion = "client_version";
    public const string ClientLanguage = "client_language";
    public const string Player = "player";
    public const string RoomPrefix = "room_prefix";
    public const string RoomId = "room_id";
    public const string LatestParcelIndex = "latest_parcel_index";
    public const string Parcel = "parcel";
    public const string ShareId = "share_id";
    public const string Id = "id";

    public static string Board(int index) => $"board{index}";

    public static string Piece(int index) => $"piece{index}";
}
