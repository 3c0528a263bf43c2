using System.Collections.Concurrent;
using System.Net.Sockets;

namespace Vornak.Tools.Load;

/// <summary>The requests of a load run that failed, counted by how, whatever the failure was.</summary>
internal sealed class LoadFailures
{
    private readonly ConcurrentDictionary<string, int> byKind = [];

    public int Count => byKind.Values.Sum();

    /// <summary>False, counted, when the exchange failed.</summary>
    public async Task<bool> Catch(Func<Task> exchange)
    {
        try
        {
            await exchange();
            return true;
        }
        catch (Exception error)
        {
            Add(error);
            return false;
        }
    }

    public void Add(Exception error) => Add(KindOf(error), 1);

    public void Add(string kind, int count) => byKind.AddOrUpdate(kind, count, (_, counted) => counted + count);

    public override string ToString() => string.Join(", ", byKind.OrderByDescending(kind => kind.Value)
        .Select(kind => $"{kind.Value} {kind.Key}"));

    private static string KindOf(Exception error) => error switch
    {
        ReplyFault fault => fault.Kind,
        SocketException socket => $"socket {socket.SocketErrorCode}",
        AggregateException { InnerExceptions: [var only] } => KindOf(only),
        _ => $"{error.GetType().Name}: {error.Message}",
    };
}
