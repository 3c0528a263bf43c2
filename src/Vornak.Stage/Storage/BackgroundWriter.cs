namespace Vornak.Storage;

/// <summary>Writes files off the caller's thread, one at a time and in the order asked.</summary>
internal sealed class BackgroundWriter(Action<Exception> onFailure)
{
    // Touched only from the chain of tasks.
    private readonly OrderedDictionary<string, string> unwritten = [];
    private readonly HashSet<string> unread = [];

    private Task last = Task.CompletedTask;

    /// <summary>A write that fails is tried again with every later one, until it succeeds or is superseded.</summary>
    public void Enqueue(string path, string text) => Then(() =>
    {
        unwritten.Remove(path);
        unwritten.Add(path, text);
        WriteUnwritten();
    });

    /// <summary>Marks a file that could not be read, so that it is moved aside instead of being replaced.</summary>
    public void Protect(string path) => Then(() => unread.Add(path));

    public void Flush()
    {
        Then(WriteUnwritten);
        last.Wait();
    }

    // A thread of its own, because a search can keep every thread of the pool busy for seconds.
    private void Then(Action action) => last = last.ContinueWith(
        _ => action(), CancellationToken.None, TaskContinuationOptions.LongRunning, TaskScheduler.Default);

    private void WriteUnwritten()
    {
        Exception? failure = null;
        foreach (var (path, text) in unwritten.ToList())
        {
            try
            {
                Write(path, text);
                unwritten.Remove(path);
            }
            catch (Exception exception) when (AtomicFile.IsFileError(exception))
            {
                failure = exception;
            }
        }

        if (failure is not null)
        {
            onFailure(failure);
        }
    }

    private void Write(string path, string text)
    {
        if (unread.Contains(path) && DataFile.KindOf(path) != DataFileKind.None)
        {
            DataFile.SetAside(path);
        }

        unread.Remove(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        AtomicFile.WriteAllText(path, text);
    }
}
