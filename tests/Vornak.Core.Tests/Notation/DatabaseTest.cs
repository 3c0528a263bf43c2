using Vornak.Notation;

namespace Vornak.Tests.Notation;

/// <summary>The base of tests that store designs or watch the log. Any error line they do not claim fails them.</summary>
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

    protected void ExpectError(string start) => Assert.StartsWith(start, log.Errors.ElementAtOrDefault(claimedErrors++));
}
