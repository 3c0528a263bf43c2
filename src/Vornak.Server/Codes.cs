using System.Security.Cryptography;

namespace Vornak.Server;

/// <summary>Room codes and share ids: unguessable, and easy to read aloud.</summary>
internal static class Codes
{
    // The game reads a typed O as zero, and I is too like 1.
    private const string Alphabet = "0123456789ABCDEFGHJKLMNPQRSTUVWXYZ";

    // Long enough that guessing at the full rate of every limit is unlikely to find one room in a day.
    public static string NewRoomCode(string prefix) => prefix + RandomNumberGenerator.GetString(Alphabet, 7);

    public static string NewShareId() => RandomNumberGenerator.GetString(Alphabet, 8);

    public static string Normalise(string typed) => typed.ToUpperInvariant().Replace('O', '0');

    public static bool IsPrefix(string text) => text is [(>= '0' and <= '9') or (>= 'A' and <= 'Z' and not 'O')];
}
