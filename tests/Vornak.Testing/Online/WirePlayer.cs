/*
 * Speaks the client's side of the protocol over plain HTTP, one call for each endpoint. The calls
 * that post go through Post, which adds the version, the install id and a numbered stamp, while
 * the others are bare GETs. Read turns replies into typed responses. NextRequest and
 * LatestParcelIndex carry the state from one call to the next, and both can be set to make the
 * player misbehave.
 */
using Vornak.Foundation;
using Vornak.Protocol;

namespace Vornak.Testing.Online;

/// <summary>
/// A player with no game: it has its own connection to a server, unless it is given connections that it shares, and
/// says whatever it is told to.
/// </summary>
public sealed class WirePlayer(string serverUrl, string name = "", HttpMessageHandler? sharedConnections = null)
    : IDisposable
{
    /// <summary>
    /// Shared connections are left open on disposal, since other players may still be using them.
    /// </summary>
    private readonly HttpClient http = new(
        sharedConnections ?? new SocketsHttpHandler { UseProxy = false }, disposeHandler: sharedConnections is null)
    {
        BaseAddress = new(serverUrl),
    };

    public string InstallId { get; } = Guid.NewGuid().ToString("N");

    public string Version { get; set; } = ClientVersions.Running;

    /// <summary>The number of the next post. Setting it back repeats a request.</summary>
    public long NextRequest { get; set; }

    /// <summary>
    /// The index of the last parcel accepted, or -1 for none, as on entering a room. Heartbeat and
    /// Send both report it to the server.
    /// </summary>
    public int LatestParcelIndex { get; set; } = -1;

    public HttpClient Http => http;

    private (string, string) PlayerField => (FormFields.Player, JSON.ToString(Parcel.NewPlayer("rook", true, name)));

    private (string, string) IndexField => (FormFields.LatestParcelIndex, $"{LatestParcelIndex}");

    public Task<FindServersResponse> FindServers() => Read<FindServersResponse>(http.GetAsync(Endpoints.FindServers));

    public Task<CreateRoomResponse> Create(string prefix = "A")
    {
        LatestParcelIndex = -1;
        return Read<CreateRoomResponse>(Post(Endpoints.CreateRoom, PlayerField, (FormFields.RoomPrefix, prefix)));
    }

    public Task<JoinRoomResponse> Join(string code)
    {
        LatestParcelIndex = -1;
        return Read<JoinRoomResponse>(Post(Endpoints.JoinRoom, PlayerField, (FormFields.RoomId, code)));
    }

    public Task<HeartbeatResponse> Heartbeat() => Read<HeartbeatResponse>(Post(Endpoints.Heartbeat, IndexField));

    /// <summary>A heartbeat whose parcels are accepted, so that the next one acknowledges them.</summary>
    public async Task<List<Parcel>> Receive()
    {
        var parcels = (await Heartbeat()).parcels;
        // The last parcel in the list sets the index, and an empty list leaves it as it was.
        // Heartbeat alone never moves it.
        LatestParcelIndex = parcels.LastOrDefault()?.parcel_index ?? LatestParcelIndex;
        return parcels;
    }

    public Task Send(Parcel parcel) =>
        Read<StatusResponse>(Post(Endpoints.SendParcel, (FormFields.Parcel, JSON.ToString(parcel)), IndexField));

    public Task<UploadDesignResponse> Upload(params (string Name, string Text)[] designs) =>
        Read<UploadDesignResponse>(Post(Endpoints.UploadDesigns, designs));

    /// <summary>
    /// A GET does not pass through Post, so the version goes into the query here, and no install id
    /// or stamp is sent.
    /// </summary>
    public Task<DownloadDesignResponse> Download(string shareId) => Read<DownloadDesignResponse>(
        http.GetAsync($"{Endpoints.DownloadDesign}?id={Uri.EscapeDataString(shareId)}&client_version={Version}"));

    public Task Report(string shareId) =>
        Read<StatusResponse>(Post(Endpoints.ReportDesign, (FormFields.ShareId, shareId)));

    /// <summary>
    /// Returns the reply whatever its status, so that a test can look at a refusal; the caller
    /// disposes of it.
    /// </summary>
    public async Task<HttpResponseMessage> Post(string path, params (string Name, string Value)[] fields)
    {
        // Builds a new array, so the caller's own is not changed.
        fields = [.. fields, (FormFields.ClientVersion, Version), (FormFields.GenuineId, InstallId)];
        using var request = new HttpRequestMessage(HttpMethod.Post, path);
        request.Content =
            new FormUrlEncodedContent(fields.Select(field => KeyValuePair.Create(field.Name, field.Value)));
        // The number goes up before the send, so a post that fails has used its number too. After
        // a post numbered 5, NextRequest is 6, and must be set to 5 again to repeat the stamp.
        request.Headers.Add(RequestStamp.Header, $"{new RequestStamp(1, NextRequest++)}");
        return await http.SendAsync(request);
    }

    public void Dispose() => http.Dispose();

    private static async Task<T> Read<T>(Task<HttpResponseMessage> exchange)
        where T : WebResponse
    {
        // An error status and a body that reads as null both end in an HttpRequestException.
        using var response = await exchange;
        var body = await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync();
        return WebJson.Read<T>(body) ?? throw new HttpRequestException($"Malformed reply: {body}");
    }
}
