using System.Net;
using Vornak.Foundation;
using Vornak.Protocol;
using static Vornak.Tools.Load.RequestTemplate;

namespace Vornak.Tools.Load;

/// <summary>
/// The requests of a load run's players, made once for all of them with the fields and headers that the game sends:
/// the version and the language on every post but the heartbeat, and each player's install identifier.
/// </summary>
internal sealed class LoadRequests
{
    // The language of a game left as it was installed.
    private const string Language = "en";

    // Stands for the move's number in the parcel's text while its template is made.
    private const int MoveIndexMark = 987_654_321;

    private readonly string host;
    private readonly string installIds = $"{Random.Shared.NextInt64():x16}";
    private readonly string playerField = JSON.ToString(Parcel.NewPlayer("rook", true, ""));

    public LoadRequests(IPEndPoint server)
    {
        host = $"{server}";
        Heartbeat = new(host, Endpoints.Heartbeat, (FormFields.LatestParcelIndex, $"~{Numbers.LatestParcel}~"), InstallId);
        var move = JSON.ToString(Parcel.NewMove(new(4, 1, 4, 3), MoveIndexMark, 60))
            .Replace($"{MoveIndexMark}", $"~{Numbers.MoveIndex}~");
        Move = Post(Endpoints.SendParcel, (FormFields.Parcel, move), (FormFields.LatestParcelIndex, $"~{Numbers.LatestParcel}~"));
        Create = Post(Endpoints.CreateRoom, (FormFields.Player, playerField), (FormFields.RoomPrefix, "A"));
    }

    public RequestTemplate Heartbeat { get; }

    /// <summary>A move parcel, its number in the hole for it.</summary>
    public RequestTemplate Move { get; }

    public RequestTemplate Create { get; }

    public RequestTemplate Join(string code) =>
        Post(Endpoints.JoinRoom, (FormFields.Player, playerField), (FormFields.RoomId, code));

    // As long as the game's, and the same on every request of a player: the run's, and the player's number.
    private (string, string) InstallId => (FormFields.GenuineId, $"{installIds}~{Numbers.Player}x~");

    private RequestTemplate Post(string path, params (string Name, string Value)[] fields) => new(
        host,
        path,
        [.. fields, (FormFields.ClientVersion, ClientVersions.Running), (FormFields.ClientLanguage, Language), InstallId]);
}
