using System.Diagnostics;
using Vornak.AI;
using Vornak.Tests.Notation;

namespace Vornak.Tests.AI;

public sealed class SearchWarmUpTests : DatabaseTest
{
    /// <summary>Deeper than any search of the opening could finish.</summary>
    private const int EndlessDepth = 40;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void The_warm_up_searches_for_its_least_time_and_stops_at_its_bound_even_within_a_search()
    {
        var clock = Stopwatch.StartNew();
        var finished = 0;
        SearchWarmUp.Search(1, TimeSpan.FromMilliseconds(300), TimeSpan.FromSeconds(20), ref finished);
        Assert.InRange(clock.Elapsed, TimeSpan.FromMilliseconds(300), TimeSpan.FromSeconds(20));
        Assert.True(finished > 1);

        // Run beside the test, so that a warm-up that overruns its bound fails instead of holding up the suite.
        var endless = 0;
        var warmUp = new Thread(() => SearchWarmUp.Search(
            EndlessDepth, TimeSpan.FromSeconds(10), TimeSpan.FromMilliseconds(100), ref endless))
        {
            IsBackground = true,
        };
        warmUp.Start();
        Assert.True(warmUp.Join(Patience), "The warm-up went on past its bound.");
        Assert.Equal(0, endless);
    }
}
