using System.Collections.Concurrent;
using System.Text.Json;
using Vornak.Notation;
using Vornak.Online.Rooms;
using Vornak.Play;
using Vornak.Protocol;
using Vornak.Rules;
using Vornak.Startup;
using Vornak.Testing.Online;

namespace Vornak.Testing;

/// <summary>A server and an opponent in one, who between them tell the game whatever a test wants.</summary>
public sealed class ScriptedRoom
{
    /// <summary>A code as long as the server's, from the letters of "AK71QM9XD40B" over and over.</summary>
    public static readonly string Code = string.Concat(
        Enumerable.Range(0, RoomCodes.Length).Select(index => "AK71QM9XD40B"[index % 12]));
    public const int SettingsId = 4;

    public static readonly Parcel Opponent = Parcel.NewPlayer("dragon", false, "Morgana");

    public static readonly Parcel Proposal = Parcel.New(ParcelTypes.SettingsProposal) with
    {
        settings_id = SettingsId,
        share_id = Constants.Designs.classicBoard,
        player1_color = nameof(PlayAs.white),
    };

    private readonly TestApp app;
    private readonly ConcurrentQueue<Parcel> mailbox = [];

    public ScriptedRoom(TestApp app)
    {
        this.app = app;
        Server.Answer = request => Task.FromResult(Override(request) ?? (200, Write(Answer(request))));
        app.UseNetwork(Server);
    }

    public ScriptedServer Server { get; } = new();

    /// <summary>Gives a status and a body for the requests that are not to get their usual answer.</summary>
    public Func<ScriptedServer.Request, (int, string)?> Override { get; set; } = _ => null;

    public float OpponentSilentSeconds { get; set; }

    /// <summary>The parcels that the game has sent.</summary>
    public IEnumerable<Parcel> Sent =>
        RequestsTo(Endpoints.SendParcel).Select(request => Parcel.Read(request.Fields[FormFields.Parcel])!);

    public static string Write(WebResponse response) =>
        JsonSerializer.Serialize(response, response.GetType(), WebJson.Options);

    public static Parcel Move(string squares, int moveIndex)
    {
        var points = Array.ConvertAll(squares.Split(' '), TestApp.ParseSquare);
        return Parcel.NewMove(new(points[0], points[1]), moveIndex, clockSeconds: 60);
    }

    public IEnumerable<ScriptedServer.Request> RequestsTo(string endpoint) =>
        Server.Requests.Where(request => request.Url.Contains(endpoint));

    public void AnswerAlways(string endpoint, int status, string body = "") =>
        Override = request => request.Url.Contains(endpoint) ? (status, body) : null;

    /// <summary>Hands over the parcels in order, and lets the game finish with them.</summary>
    public void Deliver(params Parcel[] parcels)
    {
        var room = OnlinePlayManager.Instance.RoomData;
        foreach (var parcel in parcels)
        {
            mailbox.Enqueue(parcel with { parcel_index = mailbox.Count });
        }

        app.WaitOnline(() => room.latestParcelIndex == mailbox.Count - 1);
        app.Step();
        app.WaitOnline(() => app.PlayStatus is not (PlayStatus.MoveAnimation or PlayStatus.GameJustEndedIntermission));
        app.Step();
    }

    /// <summary>Makes the game the guest in a room where this is proposed.</summary>
    public void Join(Parcel? proposal = null)
    {
        app.JoinRoom(Code);
        app.WaitOnline(() => OnlinePlayManager.Instance.BothPlayersInRoom);
        Deliver(proposal ?? Proposal);
    }

    /// <summary>Makes the game the guest, with black, in a running game.</summary>
    public void PlayAsGuest(Parcel? proposal = null)
    {
        Join(proposal);
        app.Vote();
        Deliver(Parcel.NewStartGame(isPlayer1White: true, SettingsId));
        app.DismissNotices();
    }

    /// <summary>Makes the game the host, with white and a guest, and gives the id of its proposal.</summary>
    public int Host()
    {
        app.CreateRoom();
        app.Propose(DesignDatabase.GetBoard(Proposal.share_id).name);
        Deliver(Opponent);
        return OnlinePlayManager.Instance.RoomData.latestGameSettingsID;
    }

    private WebResponse Answer(ScriptedServer.Request request) => new Uri(request.Url).AbsolutePath switch
    {
        Endpoints.FindServers => new FindServersResponse
        {
            servers = [new() { host = AppSettings.LocalServerUrl, room_prefix = Code[..1] }],
        },
        Endpoints.CreateRoom => new CreateRoomResponse { room_result = RoomResults.Created, room_id = Code },
        Endpoints.JoinRoom => new JoinRoomResponse
        {
            room_result = RoomResults.Joined,
            room_data = new() { room_id = Code, player1 = Opponent, player2 = Parcel.NewPlayer("pawn", true, "") },
        },
        Endpoints.Heartbeat => new HeartbeatResponse
        {
            opponent_heartbeat_seconds = OpponentSilentSeconds,
            parcels = [.. mailbox.Skip(int.Parse(request.Fields[FormFields.LatestParcelIndex]) + 1)],
        },
        _ => new StatusResponse(),
    };
}
