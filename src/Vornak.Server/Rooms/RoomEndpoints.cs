/*
 * Maps the multiplayer routes to handlers that check a posted form and then pass it to the lobby,
 * which holds the rooms. A handler builds the Caller, and where needed a Parcel, from the form,
 * and what it returns becomes the reply. The server list is answered without the lobby, from the
 * options or the listening address.
 */
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Vornak.Server.Web;

namespace Vornak.Server.Rooms;

/// <summary>The multiplayer requests. The server relays parcels and knows nothing of chess.</summary>
internal sealed class RoomEndpoints(Lobby lobby, ServerOptions options, IServer server)
{
    private static readonly string[] AnyHost = ["+", "*", "0.0.0.0", "[::]"];

    private const int MaxBytes = 8 * 1024;

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet(Endpoints.FindServers, Replies.ToGet(FindServers));
        routes.MapPost(Endpoints.CreateRoom, Replies.ToPost(MaxBytes, Create)).RequireRateLimiting(RateLimits.Rooms);
        routes.MapPost(Endpoints.JoinRoom, Replies.ToPost(MaxBytes, Join)).RequireRateLimiting(RateLimits.Rooms);
        // Heartbeats and parcels have no route limit here; the lobby counts them against the
        // seat's own allowance, except a parcel that announces leaving.
        routes.MapPost(Endpoints.Heartbeat, Replies.ToPost(MaxBytes, Heartbeat));
        routes.MapPost(Endpoints.SendParcel, Replies.ToPost(MaxBytes, SendParcel));
    }

    private static Caller CallerOf(PostedForm form) => new(form.Player, form.Stamp, form.Address);

    private static Parcel PlayerOf(PostedForm form) =>
        form.Parcel(FormFields.Player) is { ParcelType: ParcelTypes.Player } player
            ? player
            : throw Refusal.Malformed($"'{FormFields.Player}' must be a player parcel.");

    private FindServersResponse FindServers(HttpRequest request) => new()
    {
        minimum_client_version = options.MinimumClientVersion,
        servers = options.RoomServers.Count > 0
            ? options.RoomServers.ConvertAll(server => server.ToRecord())
            : [new() { host = OwnAddress(), room_prefix = options.RoomPrefix }],
    };

    /// <summary>The public address when one is set, else the one listened on; never what a request claims.</summary>
    private string OwnAddress()
    {
        if (options.PublicUrl.Length > 0)
        {
            return options.PublicUrl.TrimEnd('/');
        }

        var bound = BindingAddress.Parse(server.Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First());
        var host = AnyHost.Contains(bound.Host) ? "localhost" : bound.Host;
        return $"{bound.Scheme}://{host}:{bound.Port}";
    }

    private CreateRoomResponse Create(PostedForm form)
    {
        form.RequireVersion(options);
        // The prefix must match exactly, case included, before the lobby is asked for a room.
        return form.Text(FormFields.RoomPrefix) == options.RoomPrefix
            ? lobby.Create(CallerOf(form), PlayerOf(form))
            : throw Refusal.Malformed("That is not this server's room prefix.");
    }

    private JoinRoomResponse Join(PostedForm form)
    {
        form.RequireVersion(options);
        // The lobby looks up the normalised code. A malformed one is refused here, so it never
        // counts as a failed join.
        var code = RoomCodes.Normalise(form.Text(FormFields.RoomId));
        return RoomCodes.IsWellFormed(code)
            ? lobby.Join(CallerOf(form), PlayerOf(form), code)
            : throw Refusal.Malformed($"'{FormFields.RoomId}' is not a room code.");
    }

    private HeartbeatResponse Heartbeat(PostedForm form) => lobby.Heartbeat(CallerOf(form), form.LatestParcelIndex);

    private StatusResponse SendParcel(PostedForm form)
    {
        var parcel = form.Parcel(FormFields.Parcel);
        // The lobby posts the player parcel to the host itself when it admits a guest. A leave
        // announcement passes, and gives up the seat.
        if (parcel.ParcelType is ParcelTypes.Player or ParcelTypes.AnnounceDraw)
        {
            throw Refusal.Malformed("Players do not send parcels of that type.");
        }

        // A repeated request returns quietly from the lobby, so a retry gets the same empty reply
        // and posts nothing twice.
        lobby.Send(CallerOf(form), parcel);
        return new();
    }
}
