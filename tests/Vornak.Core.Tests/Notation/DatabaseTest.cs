using Vornak.Notation;

namespace Vornak.Tests.Notation;

/// <summary>The base of tests that store designs. An error in the log that they do not expect fails them.</summary>
public abstract class DatabaseTest : IDisposable
{
    private readonly LogRecorder log = new();
    private int claimedErrors;

    public void Dispose()
    {
        DesignDatabase.Reset();
        log.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(log.Errors.Skip(claimedErrors));
    }

    protected void ExpectError(string start) =>
        Assert.StartsWith(start, log.Errors.ElementAtOrDefault(claimedErrors++));
}
