using System.Security.Cryptography;
using System.Text;

namespace Vornak.Server;

/// <summary>A hash of a player's install identifier, which is all that the server keeps of it.</summary>
internal readonly record struct PlayerKey(UInt128 Hash)
{
    public static PlayerKey Of(string installId) =>
        new(BitConverter.ToUInt128(SHA256.HashData(Encoding.UTF8.GetBytes(installId))));

    public override string ToString() => Hash.ToString("x32");
}
