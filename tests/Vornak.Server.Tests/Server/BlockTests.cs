using System.Net;

namespace Vornak.Tests.Server;

/// <summary>Which block of addresses a caller is counted in, and how many blocks a count remembers.</summary>
public class BlockTests
{
    [Theory]
    [InlineData("198.51.100.77", "198.51.100.77/32", "198.51.100.0/24", "198.51.100.77/32")]
    [InlineData("::ffff:198.51.100.77", "198.51.100.77/32", "198.51.100.0/24", "198.51.100.77/32")]
    [InlineData("2001:db8:7:8:9::1", "2001:db8:7:8::/64", "2001:db8:7::/48", "2001:db8:7::/48")]
    [InlineData("255.255.255.255", "255.255.255.255/32", "255.255.255.0/24", "255.255.255.255/32")]
    [InlineData(null, "", "", "")]
    public void A_caller_is_one_address_of_its_site_and_an_IPv4_caller_on_a_dual_stack_listener_the_same(
        string? caller, string address, string site, string guesser)
    {
        var parsed = caller is null ? null : IPAddress.Parse(caller);
        Assert.Equal(
            (address, site, guesser, site),
            (Block.AddressOf(parsed).ToString(), Block.SiteOf(parsed).ToString(), Block.GuesserOf(parsed).ToString(),
                Block.AddressOf(parsed).Site.ToString()));
    }

    [Fact]
    public void A_count_that_would_pass_its_bound_forgets_the_half_that_count_least()
    {
        var counts = new BlockCounts(4);
        Block Site(int number) => Block.SiteOf(IPAddress.Parse($"2001:db8:{number:x}::1"));
        for (var number = 1; number <= 4; number++)
        {
            counts.Add(Site(number), number * 10);
        }

        counts.Add(Site(5), 1);
        Assert.Equal((3, 40L, 30L, 1L, 0L), (counts.Blocks, counts[Site(4)], counts[Site(3)], counts[Site(5)], counts[Site(1)]));

        // Adding to a block already counted forgets nobody.
        counts.Add(Site(6), 2);
        counts.Add(Site(4), 5);
        Assert.Equal((4, 45L), (counts.Blocks, counts[Site(4)]));
    }

    /// <summary>
    /// An upload that is given back after its address was forgotten takes the count to 0 and no lower, which would let
    /// the address add that much more than its day.
    /// </summary>
    [Fact]
    public void What_is_given_back_after_its_block_was_forgotten_takes_no_count_below_0()
    {
        var counts = new BlockCounts(2);
        var (forgotten, others) = (Block.AddressOf(IPAddress.Parse("198.51.100.1")), new[] { "198.51.100.2", "198.51.100.3" });
        counts.Add(forgotten, 10);
        Array.ForEach(others, other => counts.Add(Block.AddressOf(IPAddress.Parse(other)), 20));

        Assert.Equal((0L, 0L, 2), (counts.Add(forgotten, -10), counts[forgotten], counts.Blocks));
        Assert.Equal(5L, counts.Add(forgotten, 5));
    }
}
