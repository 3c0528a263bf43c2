namespace Vornak.Server;

/// <summary>The settings give sizes in megabytes (MiB); the server counts bytes.</summary>
internal static class Megabytes
{
    public static long InBytes(long megabytes) => megabytes * 1024 * 1024;
}
