namespace Vornak.Tests.Server;

/// <summary>
/// A test of a program that the machine may lack, such as nginx, found by the path in an environment variable of the
/// program's name in capitals, on the PATH, or in the folders of system programs; skipped, and said so, without it.
/// </summary>
public sealed class ProgramFactAttribute : FactAttribute
{
    public ProgramFactAttribute(string program, string package)
    {
        if (Find(program) is null)
        {
            Skip = $"No {program} here: install it (apt-get install {package}) or give its path in "
                + $"{program.ToUpperInvariant()} to run this test.";
        }
    }

    public static string? Find(string program) =>
        Environment.GetEnvironmentVariable(program.ToUpperInvariant()) is { Length: > 0 } given && File.Exists(given)
            ? given
            : (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
                .Concat(["/usr/sbin", "/usr/local/sbin", "/sbin"])
                .Select(folder => Path.Combine(folder, program))
                .FirstOrDefault(File.Exists);
}
