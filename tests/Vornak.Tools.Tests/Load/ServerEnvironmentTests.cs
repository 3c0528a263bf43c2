using Vornak.Testing.Online;

namespace Vornak.Tests.Load;

public sealed class ServerEnvironmentTests
{
    private const string Given = "VORNAK_TEST_GIVEN";
    private const string Unset = "VORNAK_TEST_UNSET";

    /// <summary>
    /// A tool whose own process runs with settings for the runtime of its own, as the load's players do, names what the
    /// server is to have instead: the server gets that, and a setting named as empty not at all.
    /// </summary>
    [Fact]
    public void The_server_gets_the_settings_named_for_it_rather_than_the_tools_own()
    {
        (string Name, string? Value)[] settings =
            [(Given, "tool"), (ServerProcess.ForServer + Given, "server"), (Unset, "tool"), (ServerProcess.ForServer + Unset, "")];
        var folder = Directory.CreateTempSubdirectory("vornak-environment-test-");
        try
        {
            Array.ForEach(settings, setting => Environment.SetEnvironmentVariable(setting.Name, setting.Value));
            using var server = new ServerProcess(folder.FullName);
            var environment = File.ReadAllText($"/proc/{server.Id}/environ").Split('\0')
                .Select(line => line.Split('=', 2))
                .Where(pair => pair.Length == 2)
                .ToDictionary(pair => pair[0], pair => pair[1]);

            Assert.Equal("server", environment.GetValueOrDefault(Given));
            Assert.False(environment.ContainsKey(Unset));
        }
        finally
        {
            Array.ForEach(settings, setting => Environment.SetEnvironmentVariable(setting.Name, null));
            folder.Delete(recursive: true);
        }
    }
}
