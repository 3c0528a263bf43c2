using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;

namespace Vornak.Server.Web;

/// <summary>
/// How many connections the server holds open at once, in all and for each address and site. A newcomer at a bound
/// takes the place of another, so that a crowd holding connections that it hardly uses cannot keep out a player who
/// has a request to send: in all, of the connection idle longest, whether since it opened or since its answer; for an
/// address or a site, once its first request arrives, of the connection there idle longest after an answer. Only when
/// none has been idle long enough is the newcomer closed at once. A crowd may open thousands a second, so those are
/// counted and logged once a minute.
/// </summary>
internal sealed class ConnectionLimit(
    ConnectionBounds? bounds, IReadOnlyList<IPNetwork> proxies, TimeProvider time, ILogger logger)
{
    /// <summary>
    /// What is let go after an answer must have been idle this long, so that a connection still sending its answer,
    /// or about to carry the next request of a player who asks often, is not.
    /// </summary>
    public static readonly TimeSpan LeastIdle = TimeSpan.FromSeconds(1);

    /// <summary>
    /// What a connection that has sent nothing since it opened is given to send its first request before it may be let
    /// go, which also bounds how often a crowd that opens connections again as soon as they are closed can make the
    /// server close one: a caller that has something to ask sends it at once.
    /// </summary>
    public static readonly TimeSpan LeastWait = TimeSpan.FromMilliseconds(250);

    // How often a newcomer waits for the one that has waited longest to have waited long enough.
    private const int MostTries = 8;

    private static readonly object Key = new();

    private readonly OccasionalLog refusals = new(logger, time);
    private readonly OccasionalLog lettingGo = new(logger, time);
    private readonly Lock gate = new();

    // Those that have sent nothing yet in the order they came, and those idle after an answer in the order they went
    // idle, in all and for each address and site.
    private readonly LinkedList<Held> waiting = [];
    private readonly LinkedList<Held> idle = [];
    private readonly Dictionary<Block, LinkedList<Held>> idleIn = [];
    private readonly BlockCounts counts = new();
    private long open;

    /// <summary>Null where the limit on open files is unknown and none is set, and nothing is counted.</summary>
    public ConnectionBounds? Bounds => bounds;

    /// <summary>
    /// Passes a connection on while it is within the bounds and once it has sent something within the time, which
    /// every connection must; the web server closes one that this returns.
    /// </summary>
    public ConnectionDelegate Hold(ConnectionDelegate next, TimeSpan firstRequest) =>
        bounds is null ? FirstRequest.Within(firstRequest, time)(next) : async connection =>
    {
        // A listener on both families names an IPv4 caller by its mapped IPv6 address, which no IPv4 network holds.
        var address = (connection.RemoteEndPoint as IPEndPoint)?.Address is { } remote
            ? remote.IsIPv4MappedToIPv6 ? remote.MapToIPv4() : remote
            : null;
        var held = new Held(
            connection,
            Block.AddressOf(address),
            address is not null && !proxies.Any(proxy => proxy.Contains(address)));
        // A newcomer that has asked something takes a place at once; one that has not waits a moment for one, rather
        // than take that of another that has just come.
        var arrives = FirstRequest.Arrives(connection, firstRequest, time);
        for (var tries = 0; ; tries++)
        {
            var (patient, asked) = (tries < MostTries, arrives is { IsCompletedSuccessfully: true, Result: true });
            if (arrives.IsCompleted && !asked)
            {
                return;
            }

            if (Take(held, candidate => Admit(candidate, patient, asked), out var wait))
            {
                break;
            }

            if (wait == TimeSpan.Zero)
            {
                // Ends the wait for its first request, and the connection is closed as any other is.
                connection.Transport.Input.CancelPendingRead();
                await arrives;
                return;
            }

            await Task.WhenAny(arrives, Task.Delay(wait, time));
        }

        try
        {
            connection.Items[Key] = held;
            if (await arrives && Take(held, Seat, out _))
            {
                await next(connection);
            }
        }
        finally
        {
            lock (gate)
            {
                Forget(held);
            }
        }
    };

    /// <summary>Marks a connection busy while it carries a request, so that only one that is idle is let go.</summary>
    public async Task Mark(HttpContext context, RequestDelegate next)
    {
        if (context.Features.Get<IConnectionItemsFeature>()?.Items.TryGetValue(Key, out var item) is not true
            || item is not Held held)
        {
            await next(context);
            return;
        }

        lock (gate)
        {
            if (!held.Gone && held.Requests++ == 0)
            {
                LeaveIdle(held);
            }
        }

        try
        {
            await next(context);
        }
        finally
        {
            lock (gate)
            {
                if (!held.Gone && --held.Requests == 0)
                {
                    BecomeIdle(held);
                }
            }
        }
    }

    private static string Of(Held held) => held.Address == Block.None ? "no address" : $"{held.Address.First}";

    /// <summary>
    /// Takes a place for the connection by the rule given, letting another go for it where the rule names one; false
    /// when it is closed at once instead, or when it is to try again after the wait. The rule runs under the lock and
    /// gives the bound that is full, if any, and the connection to let go for it.
    /// </summary>
    private bool Take(Held held, Func<Held, Full?> rule, out TimeSpan wait)
    {
        Full? full;
        wait = TimeSpan.Zero;
        lock (gate)
        {
            if (held.Gone)
            {
                // Let go for another just as its first request arrived.
                return false;
            }

            full = rule(held);
            if (full is { Wait: var later } && later > TimeSpan.Zero)
            {
                wait = later;
                return false;
            }

            if (full is { Making: { } making })
            {
                Forget(making);
            }

            if (full is not { Making: null })
            {
                Place(held);
            }
        }

        switch (full)
        {
            case { Making: null, Bound: var bound }:
                refusals.Warn($"A connection from {Of(held)} was closed at once: {bound}, and none of them was idle.");
                return false;
            case { Making: { } making, Bound: var bound }:
                lettingGo.Warn($"A connection was closed for one from {Of(held)}: {bound}.");
                LetGo(making);
                return true;
            default:
                return true;
        }
    }

    /// <summary>
    /// In all: a newcomer at the most takes the place of the connection idle longest, whether it has sent nothing since
    /// it opened or nothing since its answer, so that connections that a crowd opens again and again as they are let
    /// go take each other's places, and those it holds in between requests give way. One that has sent nothing takes
    /// the place of another such only once that one has had <see cref="LeastWait"/>; one that has asked, at once.
    /// </summary>
    private Full? Admit(Held held, bool patient, bool asked)
    {
        if (open < bounds!.Held)
        {
            return null;
        }

        var bound = $"the server holds at most {bounds.Held:#,0}";
        var (first, longest) = (waiting.First?.Value, Longest(idle));
        if (longest is not null && (first is null || longest.IdleSince <= first.IdleSince))
        {
            return new(bound, longest);
        }

        var waited = first is null ? TimeSpan.Zero : time.GetElapsedTime(first.IdleSince);
        return first is not null && (asked || waited >= LeastWait) ? new(bound, first)
            : first is not null && patient ? new(bound, null, LeastWait - waited)
            : new(bound, null);
    }

    /// <summary>For its address and site, once it has sent something: in the place of the one there idle longest.</summary>
    private Full? Seat(Held held) => held switch
    {
        { Counted: false } => null,
        _ when counts[held.Address] >= bounds!.PerAddress =>
            new($"an address holds at most {bounds.PerAddress:#,0}", Longest(idleIn.GetValueOrDefault(held.Address))),
        _ when counts[held.Address.Site] >= bounds.PerSite =>
            new($"a site holds at most {bounds.PerSite:#,0}", Longest(idleIn.GetValueOrDefault(held.Address.Site))),
        _ => null,
    };

    /// <summary>
    /// Closes a connection as any other is closed, so that a caller who comes back to it finds it closed rather than
    /// reset: one that has sent nothing stops waiting for its first request; the web server closes an idle one at once.
    /// </summary>
    private static void LetGo(Held held)
    {
        if (!held.Seated)
        {
            held.Connection.Transport.Input.CancelPendingRead();
        }
        else if (held.Connection.Features.Get<IConnectionLifetimeNotificationFeature>() is { } lifetime)
        {
            lifetime.RequestClose();
        }
        else
        {
            held.Connection.Abort(new ConnectionAbortedException("Let go for a new connection."));
        }
    }

    /// <summary>The connection of the list that has been idle longest, when it has been idle long enough.</summary>
    private Held? Longest(LinkedList<Held>? list) =>
        list?.First?.Value is { } first && time.GetElapsedTime(first.IdleSince) >= LeastIdle ? first : null;

    /// <summary>Counts a newcomer as waiting for its first request, or one that has sent it for its address and site.</summary>
    private void Place(Held held)
    {
        if (!held.Seated && held.InAll.List is null)
        {
            open++;
            held.IdleSince = time.GetTimestamp();
            waiting.AddLast(held.InAll);
            return;
        }

        waiting.Remove(held.InAll);
        held.Seated = true;
        if (held.Counted)
        {
            counts.Add(held.Address, 1);
            counts.Add(held.Address.Site, 1);
        }

        BecomeIdle(held);
    }

    /// <summary>Takes a connection out of the counts, once, when it closes or is let go.</summary>
    private void Forget(Held held)
    {
        if (held.Gone)
        {
            return;
        }

        held.Gone = true;
        open--;
        if (!held.Seated)
        {
            waiting.Remove(held.InAll);
            return;
        }

        LeaveIdle(held);
        if (held.Counted)
        {
            counts.Add(held.Address, -1);
            counts.Add(held.Address.Site, -1);
        }
    }

    private void BecomeIdle(Held held)
    {
        held.IdleSince = time.GetTimestamp();
        idle.AddLast(held.InAll);
        if (held.Counted)
        {
            ListOf(held.Address).AddLast(held.InAddress);
            ListOf(held.Address.Site).AddLast(held.InSite);
        }

        LinkedList<Held> ListOf(Block block) => idleIn.TryGetValue(block, out var list) ? list : idleIn[block] = [];
    }

    private void LeaveIdle(Held held)
    {
        if (held.InAll.List is null)
        {
            return;
        }

        idle.Remove(held.InAll);
        if (held.Counted)
        {
            Leave(held.InAddress, held.Address);
            Leave(held.InSite, held.Address.Site);
        }

        void Leave(LinkedListNode<Held> node, Block block)
        {
            var list = node.List!;
            list.Remove(node);
            if (list.Count == 0)
            {
                idleIn.Remove(block);
            }
        }
    }

    /// <summary>
    /// The bound that is full, and the connection to let go for a newcomer: none when it is closed at once, or when it
    /// waits a moment for one, as long as it is given to wait.
    /// </summary>
    private readonly record struct Full(string Bound, Held? Making, TimeSpan Wait = default);

    /// <summary>
    /// One connection within the bounds. It is counted for its address and site once it has sent something, unless it
    /// comes from a trusted proxy, whose connections carry many callers' requests. Once seated it is idle while it is
    /// in the lists, and busy while not.
    /// </summary>
    private sealed class Held
    {
        public Held(ConnectionContext connection, Block address, bool counted)
        {
            (Connection, Address, Counted) = (connection, address, counted);
            (InAll, InAddress, InSite) = (new(this), new(this), new(this));
        }

        public ConnectionContext Connection { get; }

        public Block Address { get; }

        public bool Counted { get; }

        /// <summary>In the list of those waiting for their first request until seated, then in the idle ones.</summary>
        public LinkedListNode<Held> InAll { get; }

        public LinkedListNode<Held> InAddress { get; }

        public LinkedListNode<Held> InSite { get; }

        public long IdleSince { get; set; }

        public int Requests { get; set; }

        public bool Seated { get; set; }

        public bool Gone { get; set; }
    }
}
