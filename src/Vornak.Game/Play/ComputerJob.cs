namespace Vornak.Play;

/// <summary>A computation on a thread of its own. What it wrote may be read once it <see cref="HasEnded"/>.</summary>
/// <remarks>
/// The thread asks for the highest priority. Linux keeps the value but schedules the thread like any other, since only
/// a privileged process may raise one; there the search's workers lower themselves instead.
/// </remarks>
internal sealed class ComputerJob : IDisposable
{
    private readonly CancellationTokenSource cancellation = new();
    private readonly Thread thread;

    public ComputerJob(string name, double startTime, Action<CancellationToken> work)
    {
        StartTime = startTime;
        thread = new(() => Run(work)) { Name = name, IsBackground = true, Priority = ThreadPriority.Highest };
        thread.Start();
    }

    /// <summary>On the clock of the game that started it.</summary>
    public double StartTime { get; }

    public bool HasEnded => thread.Join(0);

    public bool IsCancelled => cancellation.IsCancellationRequested;

    public Exception? Failure { get; private set; }

    public void Cancel() => cancellation.Cancel();

    /// <summary>Cancels the work and waits for it to end.</summary>
    public void Dispose()
    {
        Cancel();
        thread.Join();
        cancellation.Dispose();
    }

    private void Run(Action<CancellationToken> work)
    {
        try
        {
            work(cancellation.Token);
        }
        catch (Exception exception)
        {
            Failure = exception;
        }
    }
}
