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
            if (DataFile.KindOf(path) is DataFileKind.Regular
                && File.ReadAllText(path).Trim() is { Length: HexDigits } stored
                && stored.All(char.IsAsciiHexDigit))
            {
                return stored;
            }

            // A server may still know the player by what is left of it.
            if (DataFile.KindOf(path) is not DataFileKind.None)
            {
                Log.Warning(
                    $"The install identifier in '{path}' could not be read, so a new one was made. "
                    + $"What stood there was moved to '{DataFile.SetAside(path)}'.");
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
