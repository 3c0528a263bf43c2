using System.Net;
using Microsoft.Data.Sqlite;
using Vornak.Server.Web;

namespace Vornak.Server.Designs;

/// <summary>
/// The one connection that writes to the store, on a thread of its own. A request waits for its write without holding
/// a thread, and one that finds the queue full is turned away at once. Half of the queue is kept for sites that have
/// one write waiting at most, and their writes go first, so that a crowd whose sites each queue many can neither fill
/// it nor keep a player's write waiting behind theirs. The writes that are waiting go to the disk together, each
/// acknowledged only once its commit is there. While another program holds the store locked, a write
/// waits for it only as long as its caller can still be answered in time; past that it is refused as busy and never
/// made, so that nobody is told that a write failed which then reaches the disk.
/// </summary>
internal sealed class StoreWriter : IDisposable
{
    public const int QueueLength = 128;

    private const int MostInOneCommit = 32;

    /// <summary>What the writes of one commit may carry in all, beyond the first, so that no commit takes long.</summary>
    private const long MostBytesInOneCommit = 4 * 1024 * 1024;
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

    // The writes waiting: of the sites that had no other waiting when they came, the smallest first, then the rest in
    // turn.
    // The writer's thread waits on it for more.
    private readonly object gate = new();
    private readonly PriorityQueue<Job, (long Bytes, long Order)> first = new();
    private readonly Queue<Job> rest = [];
    private long order;
    private readonly KeptShare places = new(QueueLength, 1);
    private bool ending;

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
    /// <param name="site">The caller's site, whose share of the queue the write takes while it waits.</param>
    /// <param name="bytes">About what the write carries.</param>
    public Task<T> Write<T>(Block site, Func<SqliteConnection, T> work, CallerPatience patience, long bytes = 0)
    {
        var job = new Job<T>(work, patience, site, bytes);
        lock (gate)
        {
            if (ending || !places.TryTake(site, 1))
            {
                throw Busy();
            }

            if (places[site] == 1)
            {
                first.Enqueue(job, (bytes, order++));
            }
            else
            {
                rest.Enqueue(job);
            }

            Monitor.Pulse(gate);
        }

        return job.Done;
    }

    public void Dispose()
    {
        lock (gate)
        {
            ending = true;
            Monitor.Pulse(gate);
        }

        thread.Join();
        connection.Dispose();
    }

    private void Work()
    {
        var batch = new List<Job>();
        while (Take(batch))
        {
            CommitWhenFree(batch);
            batch.Clear();
        }
    }

    /// <summary>Waits for writes and takes as many as go in one commit; false once the writer ends with none left.</summary>
    private bool Take(List<Job> batch)
    {
        lock (gate)
        {
            while (first.Count + rest.Count == 0)
            {
                if (ending)
                {
                    return false;
                }

                Monitor.Wait(gate);
            }

            var bytes = 0L;
            while (batch.Count < MostInOneCommit
                && TryTakeNext(batch.Count == 0 ? long.MaxValue : MostBytesInOneCommit - bytes, out var job))
            {
                places.Give(job.Site, 1);
                batch.Add(job);
                bytes += job.Bytes;
            }

            return true;
        }
    }

    private bool TryTakeNext(long room, out Job job)
    {
        job = first.TryPeek(out var small, out _) ? small : rest.TryPeek(out var next) ? next : null!;
        if (job is null || job.Bytes > room)
        {
            return false;
        }

        _ = first.Count > 0 ? first.Dequeue() : rest.Dequeue();
        return true;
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

    private abstract class Job(CallerPatience patience, Block site, long bytes)
    {
        public Block Site => site;

        public long Bytes => bytes;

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

    private sealed class Job<T>(Func<SqliteConnection, T> work, CallerPatience patience, Block site, long bytes)
        : Job(patience, site, bytes)
    {
        private readonly TaskCompletionSource<T> done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? result;

        public Task<T> Done => done.Task;

        public override void Run(SqliteConnection connection) => result = work(connection);

        public override void Fail(Exception error) => done.TrySetException(error);

        public override void Succeed() => done.TrySetResult(result!);
    }
}
