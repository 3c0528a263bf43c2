using System.Security.Cryptography;
using Vornak.Storage;

namespace Vornak.Online;

/// <summary>The 128 random bits by which a server knows this installation: the player's only credential.</summary>
public static class InstallIdentifier
{
    public const string FileName = "install-id";

    /// <summary>Stands for the identifier in everything that is logged.</summary>
    public const string Mask = "(hidden)";

    private const int HexDigits = 32;

    /// <summary>Makes the identifier if there is none. One that cannot be kept still serves for this run.</summary>
    public static string Load(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        var fresh = RandomNumberGenerator.GetHexString(HexDigits, lowercase: true);
        try
        {
            if (File.Exists(path)
                && File.ReadAllText(path).Trim() is { Length: HexDigits } stored
                && stored.All(char.IsAsciiHexDigit))
            {
                return stored;
            }

            AtomicFile.WriteAllText(path, fresh);
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
            Log.Warning($"Could not keep the install identifier in '{path}'. {exception.Message}");
        }

        return fresh;
    }
}
