using System.Net;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;
using Vornak.Server.Web;

namespace Vornak.Server.Designs;

/// <summary>
/// The one connection that writes to the store, on a thread of its own. A request waits for its write without holding
/// a thread, and one that finds the queue full is turned away at once. The writes that are waiting go to the disk
/// together, each acknowledged only once its commit is there.
/// </summary>
internal sealed class StoreWriter : IDisposable
{
    public const int QueueLength = 128;

    private const int MostInOneCommit = 32;
    private const int RetryAfterSeconds = 5;

    // The primary result codes of a full disk or store, and of a disk that fails to write.
    private const int Full = 13;
    private const int InputOutput = 10;

    private readonly Channel<Job> queue =
        Channel.CreateBounded<Job>(new BoundedChannelOptions(QueueLength) { SingleReader = true });

    private readonly SqliteConnection connection;
    private readonly OccasionalLog fullLog;
    private readonly Thread thread;

    public StoreWriter(SqliteConnection connection, OccasionalLog fullLog)
    {
        (this.connection, this.fullLog) = (connection, fullLog);
        thread = new(Work) { IsBackground = true, Name = "Design store writer" };
        thread.Start();
    }

    public static Refusal Busy() =>
        new(HttpStatusCode.ServiceUnavailable, "The server is busy.")
        {
            Reason = RefusalReasons.Busy,
            RetryAfterSeconds = RetryAfterSeconds,
        };

    /// <summary>Runs the work in a transaction of its own, within a commit that may hold others.</summary>
    public Task<T> Write<T>(Func<SqliteConnection, T> work)
    {
        var job = new Job<T>(work);
        return queue.Writer.TryWrite(job) ? job.Done : throw Busy();
    }

    public void Dispose()
    {
        queue.Writer.TryComplete();
        thread.Join();
        connection.Dispose();
    }

    private void Work()
    {
        var batch = new List<Job>();
        while (queue.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            while (batch.Count < MostInOneCommit && queue.Reader.TryRead(out var job))
            {
                batch.Add(job);
            }

            Commit(batch);
            batch.Clear();
        }
    }

    private void Commit(List<Job> batch)
    {
        using var transaction = connection.BeginTransaction();
        try
        {
            foreach (var job in batch)
            {
                transaction.Save(nameof(job));
                try
                {
                    job.Run(connection);
                    transaction.Release(nameof(job));
                }
                catch (Exception error) when (error is not SqliteException)
                {
                    transaction.Rollback(nameof(job));
                    job.Fail(error);
                }
            }

            transaction.Commit();
        }
        catch (Exception error)
        {
            // A full disk can take the whole transaction with it.
            var explained = Explain(error);
            batch.ForEach(job => job.Fail(explained));
            return;
        }

        batch.ForEach(job => job.Succeed());
    }

    private Exception Explain(Exception error)
    {
        if (error is not SqliteException { SqliteErrorCode: Full or InputOutput })
        {
            return error;
        }

        fullLog.Warn($"The design store cannot grow: {error.Message}");
        return new Refusal(HttpStatusCode.InsufficientStorage, "The server has no room for more designs.")
        {
            Reason = RefusalReasons.StoreFull,
        };
    }

    private abstract class Job
    {
        public abstract void Run(SqliteConnection connection);

        public abstract void Fail(Exception error);

        public abstract void Succeed();
    }

    private sealed class Job<T>(Func<SqliteConnection, T> work) : Job
    {
        private readonly TaskCompletionSource<T> done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? result;

        public Task<T> Done => done.Task;

        public override void Run(SqliteConnection connection) => result = work(connection);

        public override void Fail(Exception error) => done.TrySetException(error);

        public override void Succeed() => done.TrySetResult(result!);
    }
}
