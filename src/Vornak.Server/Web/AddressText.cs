using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Vornak.Server.Web;

/// <summary>
/// Reads an address as proxies and hosts write one: IPv4 as four decimal numbers from 0 to 255 without leading zeros,
/// IPv6 as usual, either with a port (<c>203.0.113.9:5555</c>, <c>[2001:db8::1]:5555</c>) where a proxy writes one. The
/// other forms that the system would also take, such as <c>198.051.100.005</c> (octal to some readers, decimal to
/// others) or <c>3328730117</c>, are written by no proxy, so they are taken for garbled rather than for whatever
/// address one reader or another would make of them.
/// </summary>
internal static class AddressText
{
    /// <summary>The address, or null when the text is no address in the forms above.</summary>
    public static IPAddress? Read(ReadOnlySpan<char> text, bool portAllowed)
    {
        if (text.StartsWith('['))
        {
            var close = text.IndexOf(']');
            return close > 0 && (close == text.Length - 1 || (portAllowed && IsPort(text[(close + 1)..])))
                ? ReadIPv6(text[1..close])
                : null;
        }

        var colon = text.IndexOf(':');
        if (colon < 0)
        {
            return ReadIPv4(text);
        }

        // One colon after an IPv4 address is its port; IPv6 has at least two.
        return colon == text.LastIndexOf(':') && text[..colon].Contains('.')
            ? portAllowed && IsPort(text[colon..]) ? ReadIPv4(text[..colon]) : null
            : ReadIPv6(text);
    }

    private static IPAddress? ReadIPv4(ReadOnlySpan<char> text)
    {
        Span<byte> bytes = stackalloc byte[4];
        for (var part = 0; part < 4; part++)
        {
            var end = part < 3 ? text.IndexOf('.') : text.Length;
            var value = end is >= 1 and <= 3 && !(end > 1 && text[0] == '0') && IsDigits(text[..end])
                ? int.Parse(text[..end], NumberStyles.None, CultureInfo.InvariantCulture)
                : 256;
            if (value > 255)
            {
                return null;
            }

            bytes[part] = (byte)value;
            text = part < 3 ? text[(end + 1)..] : [];
        }

        return new(bytes);
    }

    private static IPAddress? ReadIPv6(ReadOnlySpan<char> text)
    {
        // A zone names an interface of the writer's machine, which no caller is on; an IPv4 tail is read as IPv4 is.
        var tail = text[(text.LastIndexOf(':') + 1)..];
        return !text.Contains('%') && (!tail.Contains('.') || ReadIPv4(tail) is not null)
            && IPAddress.TryParse(text, out var address) && address.AddressFamily == AddressFamily.InterNetworkV6
            ? address
            : null;
    }

    /// <summary>A colon and a port, 0 to 65535.</summary>
    private static bool IsPort(ReadOnlySpan<char> text) =>
        text is [':', .. var digits] && digits.Length is >= 1 and <= 5 && IsDigits(digits)
        && int.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture) <= 65_535;

    private static bool IsDigits(ReadOnlySpan<char> text) => !text.ContainsAnyExceptInRange('0', '9');
}
