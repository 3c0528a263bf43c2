namespace Vornak.Protocol;

/// <summary>
/// Which limit a refusal met, sent as <see cref="WebResponse.error_reason"/> beside the status, so that the game can
/// tell the player in their language. An older server sends none, and a game that does not know a reason goes by the
/// status alone.
/// </summary>
public static class RefusalReasons
{
    /// <summary>Too many requests from the caller's address, or from one player in a room.</summary>
    public const string TooManyRequests = "too_many_requests";

    /// <summary>Too many rooms are open whose hosts came from the caller's network.</summary>
    public const string TooManyRooms = "too_many_rooms";

    /// <summary>Too many joins from the caller's network found no room.</summary>
    public const string TooManyJoinTries = "too_many_join_tries";

    /// <summary>The other player has too many parcels waiting.</summary>
    public const string TooManyParcels = "too_many_parcels";

    /// <summary>The caller's address has shared as much as it may today.</summary>
    public const string SharedEnoughToday = "shared_enough_today";

    /// <summary>The server is busy for a while; <c>Retry-After</c> says how long.</summary>
    public const string Busy = "busy";

    /// <summary>The server has no room for more designs.</summary>
    public const string StoreFull = "store_full";

    /// <summary>The request, or a design in it, is larger or deeper than the server takes.</summary>
    public const string TooLarge = "too_large";

    /// <summary>The request arrived too slowly to be read whole in the time that the server gives it.</summary>
    public const string TooSlow = "too_slow";

    /// <summary>This version of the game is too old for the server.</summary>
    public const string ClientTooOld = "client_too_old";
}
