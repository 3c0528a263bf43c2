using System.Net;
using System.Net.Sockets;
using System.Reflection;

namespace Vornak.Server;

/// <summary>What the person hosting may set, on the command line or in settings.json in the data folder.</summary>
internal sealed class ServerOptions
{
    public const string FileName = "settings.json";

    /// <summary>
    /// The range of every number that may be set, which a value must be in for the server to start. A number that is
    /// missing here stops the server at start, so that none can be added without its range. A count may be as large
    /// as the host likes; a time is held to what the game waits for, and the store to what SQLite can address.
    /// </summary>
    private static readonly Dictionary<string, (int Least, int Most)> Ranges = new()
    {
        [nameof(MaxRooms)] = (0, int.MaxValue),
        [nameof(SilenceSeconds)] = (5, 86_400),
        [nameof(RequestsPerMinute)] = (1, int.MaxValue),
        [nameof(RoomsPerAddress)] = (1, int.MaxValue),
        [nameof(RoomsPerSite)] = (1, int.MaxValue),
        [nameof(SeatRequestsPerSecond)] = (1, int.MaxValue),
        [nameof(FailedJoinsPerMinute)] = (1, int.MaxValue),
        [nameof(MaxStoreMegabytes)] = (1, 4_194_304),
        [nameof(UploadsAtOnce)] = (1, 100_000),
        [nameof(RequestSeconds)] = (1, 600),
        [nameof(UploadsArrivingMegabytesPerSite)] = (1, 1_048_576),
        [nameof(UploadsArrivingMegabytes)] = (1, 1_048_576),
        [nameof(MaxConnections)] = (0, int.MaxValue),
        [nameof(UploadMegabytesPerDay)] = (1, 4_194_304),
        [nameof(SiteUploadPercentPerDay)] = (1, 1000),
    };

    private static readonly PropertyInfo[] Numbers =
        [.. typeof(ServerOptions).GetProperties().Where(property => property.PropertyType == typeof(int))];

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

    /// <summary>Rooms open at once, and places on the waitlist, whose hosts came from one address (one /64 of IPv6).</summary>
    public int RoomsPerAddress { get; set; } = 10;

    /// <summary>
    /// Rooms open at once, and places on the waitlist, whose hosts came from one site: a /48 of IPv6, which holds
    /// 65,536 /64s, or a /24 of IPv4.
    /// </summary>
    public int RoomsPerSite { get; set; } = 1000;

    /// <summary>Heartbeats and parcels of one seated player; a game sends about one a second at most.</summary>
    public int SeatRequestsPerSecond { get; set; } = 30;

    /// <summary>Joins that find no room, from one /48 of IPv6 or one IPv4 address, before its joins wait a minute.</summary>
    public int FailedJoinsPerMinute { get; set; } = 20;

    /// <summary>The largest that designs.db may grow to.</summary>
    public int MaxStoreMegabytes { get; set; } = 1024;

    /// <summary>Uploads, each read whole, being checked and waiting for the disk at once; more are asked to come back later.</summary>
    public int UploadsAtOnce { get; set; } = 64;

    /// <summary>The longest that a request may take to arrive whole, its headers and then its body.</summary>
    public int RequestSeconds { get; set; } = 10;

    /// <summary>What the uploads still arriving from one site (a /48 of IPv6, a /24 of IPv4) may hold of memory.</summary>
    public int UploadsArrivingMegabytesPerSite { get; set; } = 16;

    /// <summary>What all the uploads still arriving may hold of memory together.</summary>
    public int UploadsArrivingMegabytes { get; set; } = 64;

    /// <summary>Connections open at once; 0 leaves what the limit on open files allows, less room for the store.</summary>
    public int MaxConnections { get; set; }

    /// <summary>What one address (one /64 of IPv6) may add to the designs in a day.</summary>
    public int UploadMegabytesPerDay { get; set; } = 20;

    /// <summary>
    /// What one site (a /48 of IPv6, a /24 of IPv4) may add to the designs in a day, in % of the store; past 100, as for
    /// a server whose players all share one network, it holds back nobody.
    /// </summary>
    public int SiteUploadPercentPerDay { get; set; } = 10;

    /// <summary>The address at which players reach this server, when it is not the one that it listens on.</summary>
    public string PublicUrl { get; set; } = "";

    public string MinimumClientVersion { get; set; } = "1.0.0";

    /// <summary>
    /// The proxies whose X-Forwarded-For is believed, as addresses and networks separated by blanks or commas; by
    /// default a proxy on this machine.
    /// </summary>
    public string TrustedProxies { get; set; } = "127.0.0.0/8 ::1";

    /// <summary>Every room server, this one included. When empty, this one is listed as it was addressed.</summary>
    public List<RoomServerOptions> RoomServers { get; set; } = [];

    /// <summary>The names that may be set, as they are given on the command line or in the settings.</summary>
    public static IEnumerable<string> Names =>
        typeof(ServerOptions).GetProperties().Where(property => property.CanWrite).Select(property => property.Name);

    /// <summary>Every number in force, for the log, with the connections that the server holds in place of 0.</summary>
    public string DescribeLimits(long? connections) => string.Join(", ", Numbers.Select(number =>
        number.Name == nameof(MaxConnections)
            ? $"{number.Name} {connections?.ToString("#,0") ?? "unlimited"}"
            : $"{number.Name} {number.GetValue(this):#,0}"));

    public IEnumerable<string> FindMistakes()
    {
        foreach (var number in Numbers)
        {
            if (!Ranges.TryGetValue(number.Name, out var range))
            {
                yield return $"{number.Name} has no range.";
            }
            else if ((int)number.GetValue(this)! is var value && (value < range.Least || value > range.Most))
            {
                yield return $"{number.Name} is from {range.Least:#,0} to {range.Most:#,0}, not {value:#,0}.";
            }
        }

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

        if (UploadsArrivingMegabytes < UploadsArrivingMegabytesPerSite)
        {
            yield return "UploadsArrivingMegabytes is at least as large as UploadsArrivingMegabytesPerSite.";
        }

        if (PublicUrl.Length > 0 && !new MultiplayerServer { host = PublicUrl }.IsSafeUnder("http://"))
        {
            yield return "PublicUrl is an http or https address.";
        }

        if (ClientVersions.Parse(MinimumClientVersion) is null)
        {
            yield return "MinimumClientVersion is a version such as 1.0.0.";
        }

        if (ReadTrustedProxies().Unreadable is { } unreadable)
        {
            yield return $"TrustedProxies holds {unreadable}, which is neither an address nor a network such as 203.0.113.0/24.";
        }
    }

    /// <summary>The networks of <see cref="TrustedProxies"/>, and the first entry that is neither address nor network.</summary>
    public (List<IPNetwork> Networks, string? Unreadable) ReadTrustedProxies()
    {
        var networks = new List<IPNetwork>();
        foreach (var entry in TrustedProxies.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries))
        {
            // An address is read as the header's are, so that 010.0.0.1 is not taken for 8.0.0.1.
            var slash = entry.IndexOf('/');
            var address = Web.AddressText.Read(slash < 0 ? entry : entry[..slash], portAllowed: false);
            if (address is not null && slash < 0)
            {
                networks.Add(new(address, address.AddressFamily == AddressFamily.InterNetwork ? 32 : 128));
            }
            else if (address is not null && IPNetwork.TryParse(entry, out var network))
            {
                networks.Add(network);
            }
            else
            {
                return (networks, entry);
            }
        }

        return (networks, null);
    }
}
