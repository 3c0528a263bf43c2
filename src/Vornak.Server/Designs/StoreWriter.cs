using System.Net;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;
using Vornak.Server.Web;

namespace Vornak.Server.Designs;

/// <summary>
/// The one connection that writes to the store, on a thread of its own. A request waits for its write without holding
/// a thread, and one that finds the queue full is turned away at once. The writes that are waiting go to the disk
/// together, each acknowledged only once its commit is there. While another program holds the store locked, a write
/// waits for it only as long as its caller can still be answered in time; past that it is refused as busy and never
/// made, so that nobody is told that a write failed which then reaches the disk.
/// </summary>
internal sealed class StoreWriter : IDisposable
{
    public const int QueueLength = 128;

    private const int MostInOneCommit = 32;
    private const int RetryAfterSeconds = 5;

    // The primary result codes of a full disk or store, of a disk that fails to write, and of a store that another
    // connection holds.
    private const int Full = 13;
    private const int InputOutput = 10;
    private const int Held = 5;

    /// <summary>Within the five seconds that the game waits, with time to spare for the commit and the reply.</summary>
    public static readonly TimeSpan AnswerWithin = TimeSpan.FromSeconds(4);

    /// <summary>How long one attempt waits for a store that another program holds; SQLite counts it in whole seconds.</summary>
    private const int LockWaitSeconds = 1;

    private readonly Channel<Job> queue =
        Channel.CreateBounded<Job>(new BoundedChannelOptions(QueueLength) { SingleReader = true });

    private readonly SqliteConnection connection;
    private readonly TimeProvider time;
    private readonly OccasionalLog fullLog;
    private readonly OccasionalLog lockedLog;
    private readonly Thread thread;

    public StoreWriter(SqliteConnection connection, ILogger logger, TimeProvider time)
    {
        (this.connection, this.time) = (connection, time);
        (fullLog, lockedLog) = (new(logger, time), new(logger, time));
        connection.DefaultTimeout = LockWaitSeconds;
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
    public Task<T> Write<T>(Func<SqliteConnection, T> work, CallerPatience patience)
    {
        var job = new Job<T>(work, patience);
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

            CommitWhenFree(batch);
            batch.Clear();
        }
    }

    private void CommitWhenFree(List<Job> batch)
    {
        while (true)
        {
            // A caller who would be answered too late, or who has gone, is refused now, and their write never made.
            var late = TimeSpan.FromSeconds(LockWaitSeconds);
            batch.RemoveAll(job => job.GiveUpIfLate(time, late));
            if (batch.Count == 0)
            {
                return;
            }

            SqliteTransaction transaction;
            try
            {
                transaction = connection.BeginTransaction();
            }
            catch (SqliteException error) when (error.SqliteErrorCode == Held)
            {
                lockedLog.Warn($"Another program holds the design store: {error.Message}");
                continue;
            }
            catch (Exception error)
            {
                Fail(batch, error);
                return;
            }

            using (transaction)
            {
                Commit(batch, transaction);
            }

            return;
        }
    }

    private void Commit(List<Job> batch, SqliteTransaction transaction)
    {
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
            Fail(batch, error);
            return;
        }

        batch.ForEach(job => job.Succeed());
    }

    private void Fail(List<Job> batch, Exception error)
    {
        var explained = Explain(error);
        batch.ForEach(job => job.Fail(explained));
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

    private abstract class Job(CallerPatience patience)
    {
        /// <summary>Refuses the write when its caller has gone, or would wait longer than the game does.</summary>
        public bool GiveUpIfLate(TimeProvider time, TimeSpan stillToWait)
        {
            if (!patience.Gone.IsCancellationRequested
                && time.GetElapsedTime(patience.Since) + stillToWait <= AnswerWithin)
            {
                return false;
            }

            Fail(Busy());
            return true;
        }

        public abstract void Run(SqliteConnection connection);

        public abstract void Fail(Exception error);

        public abstract void Succeed();
    }

    private sealed class Job<T>(Func<SqliteConnection, T> work, CallerPatience patience) : Job(patience)
    {
        private readonly TaskCompletionSource<T> done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? result;

        public Task<T> Done => done.Task;

        public override void Run(SqliteConnection connection) => result = work(connection);

        public override void Fail(Exception error) => done.TrySetException(error);

        public override void Succeed() => done.TrySetResult(result!);
    }
}
