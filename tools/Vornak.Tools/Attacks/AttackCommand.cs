namespace Vornak.Tools.Attacks;

/// <summary>
/// Attacks a server process on loopback as a hostile crowd would, and measures how it holds. Every loop is bounded
/// in count and in time.
/// </summary>
internal static class AttackCommand
{
    public static Command Command { get; } = new(
        "attack",
        "uploads|bodies KIND|resets|trickle|stalls|idle|files|gaps|addresses|deep|joins|guests|mailboxes|flood|rooms|quota|"
        + "disk|servers|sites|sitequota|locked [NUMBERS] | holds address|site|sites [NUMBERS] "
        + "[--server http://127.0.0.1:PORT [--pid PID]]",
        "Attacks a server on loopback and prints what it measured. Build it with -c Release. bodies sends uploads whole, "
        + "reset, chunked, trickled or stalled. bodies, resets, trickle, stalls, idle, files, gaps, addresses and holds "
        + "may aim at a server already running on loopback, whose memory they read when given its process id; for holds, "
        + "one that trusts no proxy.",
        words => Run(words).GetAwaiter().GetResult());

    private static async Task<int> Run(string[] words)
    {
        var running = TakeRunning(ref words);
        if (running is not null && words.FirstOrDefault()
            is not ("bodies" or "resets" or "trickle" or "stalls" or "idle" or "files" or "gaps" or "addresses" or "holds"))
        {
            throw new ArgumentException(
                "Only bodies, resets, trickle, stalls, idle, files, gaps, addresses and holds aim at a server already running.");
        }

        var folder = Directory.CreateTempSubdirectory("vornak-attack-");
        int Number(int index, int usual, int most) => index + 1 >= words.Length ? usual
            : int.TryParse(words[index + 1], out var number) && number > 0 && number <= most ? number
            : throw new ArgumentException($"'{words[index + 1]}' is not a number from 1 to {most}.");
        try
        {
            await (words.FirstOrDefault() switch
            {
                "uploads" => UploadAttack.Run(folder.FullName, Number(0, 1500, 5000), Number(1, 25, 250), Number(2, 12, 50)),
                "bodies" => BodyAttack.Run(
                    AttackTarget.Of(running, folder.FullName),
                    words.ElementAtOrDefault(1) is { } kind && BodyAttack.Kinds.Contains(kind) ? kind
                        : throw new ArgumentException($"Which bodies: {string.Join(", ", BodyAttack.Kinds)}?"),
                    Number(1, 20, 1000),
                    Number(2, 40, 600)),
                "resets" => BodyAttack.Resets(AttackTarget.Of(running, folder.FullName), Number(0, 200, 5000), Number(1, 20, 1000), Number(2, 200, 1000)),
                "trickle" => TrickleAttack.Run(AttackTarget.Of(running, folder.FullName), Number(0, 64, 250), Number(1, 60, 600)),
                "stalls" => StallAttack.Run(AttackTarget.Of(running, folder.FullName), Number(0, 150, 1000), Number(1, 4, 16), Number(2, 15, 120), Number(3, 1, 1000)),
                "idle" => IdleAttack.Run(AttackTarget.Of(running, folder.FullName, IdleAttack.OpenFiles), Number(0, 4200, 100_000), Number(1, 30, 120)),
                "files" => FilesAttack.Run(AttackTarget.Of(running, folder.FullName, Number(2, 1024, 1_048_576)), Number(0, 1800, 100_000), Number(1, 30, 120)),
                "holds" => HoldAttack.Run(HoldAttack.Target(running, folder.FullName), words.ElementAtOrDefault(1) ?? "", Number(1, 4000, 60_000), Number(2, 60, 300)),
                "gaps" => IdleGapsAttack.Run(AttackTarget.Of(running, folder.FullName), Number(0, 200, 2000)),
                "addresses" => AddressAttack.Run(AttackTarget.Of(running, folder.FullName), Number(0, 300_000, 1_000_000), Number(1, 1000, 65_536)),
                "deep" => DeepAttack.Run(folder.FullName, Number(0, 64, 250), Number(1, 15, 120), Number(2, 29, 64)),
                "joins" => JoinAttack.Run(folder.FullName, Number(0, 4000, 10_000), Number(1, 30_000, 200_000), Number(2, 500, 65_536)),
                "guests" => GuestAttack.Run(folder.FullName, Number(0, 150, 1000), Number(1, 20, 100), Number(2, 5, 100), Number(3, 90, 300)),
                "mailboxes" => MailboxAttack.Run(folder.FullName, Number(0, 1000, 5000), Number(1, 260, 1000)),
                "flood" => FloodAttack.Run(folder.FullName, Number(0, 64, 512), Number(1, 5, 60)),
                "rooms" => RoomCapAttack.Run(folder.FullName, Number(0, 60, 60), Number(1, 10_000, 20_000), Number(2, 1000, 65_536)),
                "quota" => QuotaAttack.Run(folder.FullName, Number(0, 60, 60), words[Math.Min(2, words.Length)..]),
                "disk" => DiskAttack.Run(folder.FullName, Number(0, 50, 500)),
                "servers" => ServerListAttack.Run(folder.FullName),
                "sites" => SiteAttack.Run(folder.FullName, Number(0, 1000, 10_000), Number(1, 201, 65_536), Number(2, 50, 60)),
                "sitequota" => SiteQuotaAttack.Run(folder.FullName, Number(0, 60, 250), Number(1, 60, 300)),
                "locked" => LockedStoreAttack.Run(folder.FullName, Number(0, 20, 120), Number(1, 15, 60)),
                _ => throw new ArgumentException("Which attack?"),
            });
            return 0;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>A server already running, named by <c>--server URL</c> and <c>--pid PID</c>, taken out of the words.</summary>
    public sealed record Running(string Url, int ProcessId);

    private static Running? TakeRunning(ref string[] words)
    {
        string? Option(ref string[] words, string name)
        {
            var index = Array.IndexOf(words, name);
            if (index < 0)
            {
                return null;
            }

            var value = index + 1 < words.Length ? words[index + 1] : throw new ArgumentException($"{name} needs a value.");
            words = [.. words[..index], .. words[(index + 2)..]];
            return value;
        }

        var url = Option(ref words, "--server");
        var pid = Option(ref words, "--pid");
        return url switch
        {
            null when pid is null => null,
            null => throw new ArgumentException("--pid goes with --server."),
            _ when !AttackTarget.IsLoopback(url) => throw new ArgumentException("Only a server on loopback is attacked."),
            _ => new(url.TrimEnd('/'), pid is null ? 0
                : int.TryParse(pid, out var id) && id > 0 ? id : throw new ArgumentException($"'{pid}' is no process id.")),
        };
    }
}
