using System.Net;
using System.Net.Sockets;

namespace Vornak.Server.Web;

/// <summary>
/// A block of addresses that the limits count as one caller, named by its first address and the length of its prefix,
/// so that an address and the site that holds it are never the same key.
/// </summary>
internal readonly record struct Block(IPAddress First, int PrefixLength)
{
    /// <summary>
    /// Where there is no address, as for a caller on no network at all; its prefix of 0 is no block's, so that no
    /// address, 255.255.255.255 included, is taken for it.
    /// </summary>
    public static readonly Block None = new(IPAddress.None, 0);

    /// <summary>The site that holds this block, which is the block itself when it is one.</summary>
    public Block Site => this == None ? None : Of(First, 24, 48);

    /// <summary>
    /// What one subscriber holds, and what the settings call an address: an IPv4 address, or a whole /64 of IPv6
    /// addresses.
    /// </summary>
    public static Block AddressOf(IPAddress? address) => Of(address, 32, 64);

    /// <summary>
    /// A site: the most that one customer of a provider is commonly given, a /48 of IPv6 addresses, or the /24 of IPv4
    /// addresses that a crowd holding many IPv4 addresses most often holds them in.
    /// </summary>
    public static Block SiteOf(IPAddress? address) => Of(address, 24, 48);

    /// <summary>
    /// Whose failed joins are counted together: a /48 of IPv6, or a single IPv4 address, since the neighbours in a /24
    /// are often other households, whom one guesser must not hold back. The code space, not this count, keeps a crowd
    /// of many addresses from finding a room.
    /// </summary>
    public static Block GuesserOf(IPAddress? address) => Of(address, 32, 48);

    /// <summary>The block as its host reads it, such as 2001:db8:7::/48 or 198.51.100.0/24; empty for none.</summary>
    public override string ToString() => PrefixLength == 0 ? "" : $"{First}/{PrefixLength}";

    private static Block Of(IPAddress? address, int ipv4Bits, int ipv6Bits) => address switch
    {
        null => None,
        { IsIPv4MappedToIPv6: true } => Of(address.MapToIPv4(), ipv4Bits, ipv6Bits),
        { AddressFamily: AddressFamily.InterNetworkV6 } => Keep(address, ipv6Bits),
        _ => Keep(address, ipv4Bits),
    };

    private static Block Keep(IPAddress address, int bits)
    {
        var bytes = address.GetAddressBytes();
        return new(new([.. bytes[..(bits / 8)], .. new byte[bytes.Length - (bits / 8)]]), bits);
    }
}
