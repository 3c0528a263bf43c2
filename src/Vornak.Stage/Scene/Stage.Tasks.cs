using Vornak.Hosting;

namespace Vornak.Scene;

public sealed partial class Stage
{
    private readonly FrameContext tasks = new();
    private readonly PriorityQueue<TaskCompletionSource, (double Time, long Order)> sleepers = new();
    private long sleeperCount;

    /// <summary>
    /// Runs a task whose every <c>await</c> resumes on the main thread, during a frame. A failure is logged; a task
    /// that is still waiting when the stage is disposed never resumes.
    /// </summary>
    public void StartTask(Func<Task> task)
    {
        using var scope = tasks.Enter();
        _ = Observe(task);
    }

    /// <summary>Runs an action on the main thread in the next frame. Any thread may call this.</summary>
    public void Post(Action action) => tasks.Post(_ => action(), null);

    public Task NextFrame() => Delay(0);

    /// <summary>Completes in the first later frame that is at least this far ahead on the stage's clock.</summary>
    public Task Delay(double seconds, CancellationToken cancellation = default)
    {
        var sleeper = new TaskCompletionSource();
        sleepers.Enqueue(sleeper, (Math.BitIncrement(Time + seconds), sleeperCount++));
        return sleeper.Task.WaitAsync(cancellation);
    }

    private static async Task Observe(Func<Task> task)
    {
        try
        {
            await task();
        }
        catch (OperationCanceledException)
        {
            // Cancelling is how a task is stopped.
        }
        catch (Exception exception)
        {
            StageLog.Exception(exception);
        }
    }

    private void ResumeTasks()
    {
        while (sleepers.TryPeek(out var sleeper, out var due) && due.Time <= Time)
        {
            sleepers.Dequeue();
            sleeper.SetResult();
        }

        tasks.RunPosted();
    }
}
