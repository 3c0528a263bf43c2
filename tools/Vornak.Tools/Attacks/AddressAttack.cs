using Vornak.Protocol;

namespace Vornak.Tools.Attacks;

/// <summary>
/// Small uploads, each from a fresh /64, so many of one /48 and then the next, as a crowd holding many addresses sends
/// them to make the server remember each for the day; measures how much the server grows.
/// </summary>
internal static class AddressAttack
{
    private const int AtOnce = 64;

    public static async Task Run(AttackTarget target, int addresses, int perSite)
    {
        using var server = target;
        using var crowd = new Crowd(server.Url, AtOnce);
        var before = server.Memory();
        var watch = new CancellationTokenSource();
        var most = server.WatchResident(watch.Token);
        var elapsed = await Crowd.RunAll(addresses, AtOnce, async index => await crowd.Post(
            Endpoints.UploadDesigns,
            new Caller(Crowd.Address(0x1000 + (index / perSite), index % perSite)),
            (FormFields.Piece(0), $"{{\n    name: \"Fresh {index}\",\n    id: \"{Guid.NewGuid()}\"\n}}")));
        await watch.CancelAsync();
        var after = server.Memory();
        Console.WriteLine(
            $"{addresses} small uploads, each from a fresh /64, {perSite} of each /48, in {elapsed.TotalSeconds:0} s: "
            + crowd.DescribeStatuses());
        Console.WriteLine(before is { } start && after is { } end
            ? $"The server's resident memory: {start.Resident:0} MB before, at most {await most:0} MB during, "
                + $"{end.Resident:0} MB after (+{end.Resident - start.Resident:0} MB, "
                + $"{(end.Resident - start.Resident) * 1024 * 1024 / addresses:0} bytes an address)"
            : server.IsRunning ? "The server's memory was not read: give --pid." : "The server has ended.");
    }
}
