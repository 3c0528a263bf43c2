using Vornak.Tools.Load;

namespace Vornak.Tests.Load;

public sealed class MetronomeTests
{
    /// <summary>
    /// Thousands of players waiting at once, some for a tick already past: each wakes, none early, and whatever is
    /// still waiting wakes when the metronome stops.
    /// </summary>
    [Fact]
    public async Task Every_waiter_wakes_at_its_time_and_none_before_it()
    {
        var metronome = new Metronome();
        var dues = Enumerable.Range(0, 5_000).Select(player => TimeSpan.FromMilliseconds(player % 200)).ToList();
        var woken = await Task.WhenAll(dues.Select(async due =>
        {
            await Task.Yield();
            await metronome.Until(due);
            return metronome.Elapsed;
        })).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.All(dues.Zip(woken), pair => Assert.True(pair.Second >= pair.First, $"{pair.Second} before {pair.First}"));

        var forever = metronome.Until(TimeSpan.FromHours(1));
        metronome.Dispose();
        await forever.WaitAsync(TimeSpan.FromSeconds(10));
    }
}
