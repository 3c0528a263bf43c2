using System.Security.Cryptography;

namespace Vornak.Server;

/// <summary>Room codes and share ids: unguessable, and easy to read aloud.</summary>
internal static class Codes
{
    // The game reads a typed O as zero, and I is too like 1.
    private const string ShareIdAlphabet = "0123456789ABCDEFGHJKLMNPQRSTUVWXYZ";

    // Long enough that guessing at the full rate of the limits, from any number of networks that a crowd is likely
    // to hold, is unlikely to find one room in a day: docs/hosting.md gives the sum.
    public static string NewRoomCode(string prefix) =>
        prefix + RandomNumberGenerator.GetString(RoomCodes.Alphabet, RoomCodes.Length - prefix.Length);

    public static string NewShareId() => RandomNumberGenerator.GetString(ShareIdAlphabet, 8);

    /// <summary>A share id as typed. Share ids hold the letter L, so unlike a room code a small l stays an L.</summary>
    public static string Normalise(string typed) => typed.ToUpperInvariant().Replace('O', '0');
}
