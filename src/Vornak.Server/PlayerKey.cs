using System.Security.Cryptography;
using System.Text;

namespace Vornak.Server;

/// <summary>A hash of a player's install identifier, which is all that the server keeps of it.</summary>
internal readonly record struct PlayerKey(UInt128 Hash)
{
    /// <summary>Hashes the identifier without allocating, as every request of a room does.</summary>
    public static PlayerKey Of(string installId)
    {
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        var most = Encoding.UTF8.GetMaxByteCount(installId.Length);
        Span<byte> text = most <= 256 ? stackalloc byte[most] : new byte[most];
        SHA256.HashData(text[..Encoding.UTF8.GetBytes(installId, text)], hash);
        return new(BitConverter.ToUInt128(hash));
    }

    public override string ToString() => Hash.ToString("x32");
}
