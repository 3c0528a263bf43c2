using System.Collections.Concurrent;

namespace Vornak.Scene;

/// <summary>Brings the continuations of the stage's tasks back to the main thread.</summary>
internal sealed class FrameContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> posted = [];

    public override void Post(SendOrPostCallback callback, object? state) => posted.Enqueue((callback, state));

    /// <summary>Runs what has been posted so far; what that posts in turn waits for the next frame.</summary>
    public void RunPosted()
    {
        for (var left = posted.Count; left > 0 && posted.TryDequeue(out var work); left--)
        {
            Stage.Guard(work, static work => work.Callback(work.State));
        }
    }

    public Scope Enter()
    {
        var scope = new Scope(Current);
        SetSynchronizationContext(this);
        return scope;
    }

    public readonly struct Scope(SynchronizationContext? previous) : IDisposable
    {
        public void Dispose() => SetSynchronizationContext(previous);
    }
}
