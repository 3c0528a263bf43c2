namespace Vornak.Server;

/// <summary>What the person hosting may set, on the command line or in settings.json in the data folder.</summary>
internal sealed class ServerOptions
{
    public const string FileName = "settings.json";

    public string Data { get; set; } = Path.Combine(
        Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "VornakServer");

    public string RoomPrefix { get; set; } = "A";

    public int MaxRooms { get; set; } = 10_000;

    /// <summary>A player who is silent for this long has left.</summary>
    public int SilenceSeconds { get; set; } = 300;

    /// <summary>Design requests, and attempts to create or join a room, allowed to one address.</summary>
    public int RequestsPerMinute { get; set; } = 60;

    /// <summary>Rooms open at once whose hosts came from one address (one /64 of IPv6).</summary>
    public int RoomsPerAddress { get; set; } = 10;

    /// <summary>Rooms open at once whose hosts came from one /48 of IPv6, which holds 65,536 /64s.</summary>
    public int RoomsPerSite { get; set; } = 1000;

    /// <summary>Heartbeats and parcels of one seated player; a game sends about one a second at most.</summary>
    public int SeatRequestsPerSecond { get; set; } = 30;

    /// <summary>Joins that find no room, from one IPv4 address or one /48 of IPv6, before its joins wait a minute.</summary>
    public int FailedJoinsPerMinute { get; set; } = 20;

    /// <summary>The largest that designs.db may grow to.</summary>
    public int MaxStoreMegabytes { get; set; } = 1024;

    /// <summary>Uploads, each read whole, being checked and waiting for the disk at once; more are asked to come back later.</summary>
    public int UploadsAtOnce { get; set; } = 64;

    /// <summary>The longest that a request may take to arrive whole, its headers and then its body.</summary>
    public int RequestSeconds { get; set; } = 10;

    /// <summary>What the uploads still arriving from one /48 of IPv6 or one IPv4 /24 may hold of memory.</summary>
    public int UploadsArrivingMegabytesPerSite { get; set; } = 16;

    /// <summary>What all the uploads still arriving may hold of memory together.</summary>
    public int UploadsArrivingMegabytes { get; set; } = 128;

    /// <summary>Connections open at once; 0 leaves what the limit on open files allows, less room for the store.</summary>
    public int MaxConnections { get; set; }

    /// <summary>What one address (one /64 of IPv6) may add to the designs in a day.</summary>
    public int UploadMegabytesPerDay { get; set; } = 20;

    /// <summary>The address at which players reach this server, when it is not the one that it listens on.</summary>
    public string PublicUrl { get; set; } = "";

    public string MinimumClientVersion { get; set; } = "1.0.0";

    /// <summary>Every room server, this one included. When empty, this one is listed as it was addressed.</summary>
    public List<RoomServerOptions> RoomServers { get; set; } = [];

    public IEnumerable<string> FindMistakes()
    {
        if (!RoomServers.Select(server => server.Prefix).Append(RoomPrefix).All(RoomCodes.IsPrefix))
        {
            yield return "A room prefix is one digit or capital letter other than I, L or O.";
        }

        if (RoomServers.DistinctBy(server => server.Prefix).Count() < RoomServers.Count)
        {
            yield return "Each room server needs a prefix of its own.";
        }

        if (!RoomServers.TrueForAll(server => server.ToRecord().IsSafeUnder("http://")))
        {
            yield return "A room server's host is an http or https address.";
        }

        if (MaxRooms < 0 || SilenceSeconds <= 0 || RequestsPerMinute <= 0)
        {
            yield return "MaxRooms cannot be negative, and SilenceSeconds and RequestsPerMinute must be positive.";
        }

        int[] limits =
        [
            RoomsPerAddress, RoomsPerSite, SeatRequestsPerSecond, FailedJoinsPerMinute, MaxStoreMegabytes,
            UploadsAtOnce, UploadMegabytesPerDay, RequestSeconds,
        ];
        if (!Array.TrueForAll(limits, limit => limit > 0))
        {
            yield return "The limits on rooms, requests, failed joins, the store, uploads and time must be positive.";
        }

        if (UploadsArrivingMegabytesPerSite <= 0 || UploadsArrivingMegabytes < UploadsArrivingMegabytesPerSite)
        {
            yield return "UploadsArrivingMegabytesPerSite must be positive, and UploadsArrivingMegabytes at least as large.";
        }

        if (MaxConnections < 0)
        {
            yield return "MaxConnections cannot be negative; 0 takes it from the limit on open files.";
        }

        if (PublicUrl.Length > 0 && !new MultiplayerServer { host = PublicUrl }.IsSafeUnder("http://"))
        {
            yield return "PublicUrl is an http or https address.";
        }

        if (ClientVersions.Parse(MinimumClientVersion) is null)
        {
            yield return "MinimumClientVersion is a version such as 1.0.0.";
        }
    }
}
