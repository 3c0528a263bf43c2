/*
 * Drops warnings that come within the interval after the last one written, and gives their number
 * with the next one written.
 */
namespace Vornak.Server.Web;

/// <summary>A warning that may come with every request, written at most once a minute.</summary>
internal sealed class OccasionalLog(ILogger logger, TimeProvider time)
{
    private static readonly TimeSpan Interval = TimeSpan.FromMinutes(1);

    private readonly Lock gate = new();
    /// <summary>
    /// Null until the first warning, which is therefore written at once.
    /// </summary>
    private long? latest;
    private int unwritten;

    public void Warn(string message)
    {
        lock (gate)
        {
            if (latest is { } written && time.GetElapsedTime(written) < Interval)
            {
                unwritten++;
                return;
            }

            // The count covers dropped warnings of whatever text, and waits for a later call, as
            // no timer writes it.
            logger.LogWarning("{Message} ({Count} more times in the minute before)", message, unwritten);
            (latest, unwritten) = (time.GetTimestamp(), 0);
        }
    }
}
