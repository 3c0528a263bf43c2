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

    public string MinimumClientVersion { get; set; } = "1.0.0";

    /// <summary>Every room server, this one included. When empty, this one is listed as it was addressed.</summary>
    public List<RoomServerOptions> RoomServers { get; set; } = [];

    public IEnumerable<string> FindMistakes()
    {
        if (!RoomServers.Select(server => server.Prefix).Append(RoomPrefix).All(Codes.IsPrefix))
        {
            yield return "A room prefix is one digit or capital letter other than O.";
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

        if (ClientVersions.Parse(MinimumClientVersion) is null)
        {
            yield return "MinimumClientVersion is a version such as 1.0.0.";
        }
    }
}
