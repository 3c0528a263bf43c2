using Microsoft.Extensions.Options;
using Vornak.Server;

namespace Vornak.Tests.Server;

/// <summary>What the server makes of the settings that it is given.</summary>
public class SettingsTests
{
    [Theory]
    [InlineData("--RequestSeconds=4294968", "RequestSeconds is from 1 to 600, not 4,294,968.")]
    [InlineData("--RequestSeconds=0", "RequestSeconds is from 1 to 600, not 0.")]
    [InlineData("--MaxRooms=-1", "MaxRooms is from 0 to")]
    [InlineData("--SiteUploadPercentPerDay=1001", "SiteUploadPercentPerDay is from 1 to 1,000, not 1,001.")]
    [InlineData("--UploadsAtOnce=0", "UploadsAtOnce is from 1 to")]
    [InlineData("--SilenceSeconds=1", "SilenceSeconds is from 5 to")]
    public void A_number_out_of_its_range_stops_the_server_with_the_name_of_its_setting(string setting, string message)
    {
        var folder = Directory.CreateTempSubdirectory("vornak-server-");
        try
        {
            var refusal = Assert.Throws<OptionsValidationException>(
                () => WebService.Build(["--data", folder.FullName, setting], TimeProvider.System));
            Assert.Contains(message, Assert.Single(refusal.Failures));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Settings_that_set_nothing_are_warned_of_and_the_limits_in_force_are_logged()
    {
        var folder = Directory.CreateTempSubdirectory("vornak-server-");
        try
        {
            File.WriteAllText(
                Path.Combine(folder.FullName, ServerOptions.FileName),
                """{ "FailedJoinsPerMinuteInTotal": 50, "MaxRoom": 5, "RoomsPerSite": 20, "Logging": {} }""");
            string output;
            using (var server = new ServerProcess(folder.FullName, "--RequestSecond", "3", "--RequestSeconds", "7"))
            {
                output = server.Output;
            }

            string[] unknown = ["settings.json sets FailedJoinsPerMinuteInTotal", "settings.json sets MaxRoom,", "command line sets RequestSecond,"];
            Assert.All(unknown, warning => Assert.Contains(warning, output));
            Assert.DoesNotContain("sets RoomsPerSite", output);
            Assert.DoesNotContain("sets Logging", output);
            Assert.Contains("RoomsPerSite 20,", output);
            Assert.Contains("RequestSeconds 7,", output);
            Assert.Contains("SiteUploadPercentPerDay 10", output);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
