/*
 * Gives the server's configuration odd or competing settings and checks what comes out: options
 * with a list of warnings, or an OptionsValidationException. Cases about single values go through
 * the Read helper, which writes the settings file, turns two strings into environment variables
 * and command-line words, and calls ServerSettings.Read. Where the web application itself matters
 * the tests call WebService.Build, and the last test starts a real process to read its log. Each
 * case works in its own temporary folder and deletes it in a finally block, so no settings file
 * reaches another case.
 */
using System.Collections;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Options;

namespace Vornak.Tests.Server;

/// <summary>What the server makes of the settings that it is given.</summary>
public class SettingsTests
{
    /// <summary>
    /// 4,294,968 is the smallest whole number of seconds whose milliseconds, 4,294,968,000, no
    /// longer fit in 32 unsigned bits (at most 4,294,967,295). Messages that stop at "to" leave the
    /// upper limit out, so those cases hold whatever it is.
    /// </summary>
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
            // Build has to throw before it returns an application, so there is nothing to dispose
            // of. Assert.Single also demands that one bad number gives exactly one failure, not a
            // chain of them.
            var refusal = Assert.Throws<OptionsValidationException>(
                () => WebService.Build(["--data", folder.FullName, setting], TimeProvider.System));
            Assert.Contains(message, Assert.Single(refusal.Failures));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A setting that binding would read as 0 or ignore: each starts the server with what the host meant and a warning
    /// that names it, or stops it with the setting's name; the rooms are 0 where it stops. The environment is given as
    /// variables separated by blanks.
    /// </summary>
    [Theory]
    [InlineData("""{ "MaxRooms": null }""", "", 0, "MaxRooms is given no value")]
    [InlineData("""{ "TrustedProxies": null }""", "", 0, "TrustedProxies is given no value")]
    [InlineData("""{ "TrustedProxies": "" }""", "", 10_000, null)]
    [InlineData("""{ "MaxRooms": { "Most": 5 } }""", "", 0, "MaxRooms is one value, not a list or an object.")]
    [InlineData("""{ "MaxRooms": [5, 6] }""", "", 0, "MaxRooms is one value, not a list or an object.")]
    [InlineData("""{ "RoomServers": "B" }""", "", 0, "RoomServers is a list, not one value.")]
    [InlineData("""{ "RoomServers": null }""", "", 0, "RoomServers is given no value")]
    [InlineData("""{ "RoomServers": {} }""", "", 0, "RoomServers is a list in [ ], not an object.")]
    [InlineData("""{ "roomServers": { "Host": "https://b.example", "Prefix": "B" } }""", "", 0, "RoomServers is a list in [ ], whose entries are numbered from 0, not named Host.")]
    [InlineData(null, "--RoomServers:Host=https://b.example", 0, "RoomServers is a list in [ ], whose entries are numbered from 0, not named Host.")]
    [InlineData("""{ "RoomServers": [] }""", "", 10_000, null)]
    [InlineData("""{ "MaxRooms": "many" }""", "", 0, "MaxRooms is a whole number, not many.")]
    [InlineData("""{ "data": "elsewhere", "MaxRooms": 5 }""", "", 5, "settings.json sets Data, which only the command line or the environment can")]
    [InlineData(null, "--MaxRooms", 0, "The command line gives --MaxRooms no value.")]
    [InlineData(null, "--MaxRooms --RequestSeconds 5", 0, "The command line gives --MaxRooms no value.")]
    [InlineData(null, "-MaxRooms 5", 5, "The command line gives -MaxRooms with one dash; it is read as --MaxRooms.")]
    [InlineData(null, "MaxRooms 5", 10_000, "The command line gives 'MaxRooms', which sets nothing")]
    [InlineData(null, "-MaxRoom 5", 10_000, "The command line gives -MaxRoom, which is not a setting of this server")]
    [InlineData(null, "--Logging:LogLevel:Default Loud", 0, "Logging:LogLevel:Default is one of Trace, Debug")]
    [InlineData("""{ "Logging": { "LogLevel": { "Vornak": "Loud" } } }""", "", 0, "Logging:LogLevel:Vornak is one of")]
    [InlineData("""{ "Logging": { "Console": { "logLevel": { "Default": "loud" } } } }""", "", 0, "Logging:Console:logLevel:Default is one of")]
    [InlineData("", "--MaxRooms=7", 7, "settings.json is empty, so it sets nothing.")]
    [InlineData(" \n\t ", "--MaxRooms=7", 7, "settings.json is empty, so it sets nothing.")]
    [InlineData("{ \"MaxRooms\": 5", "", 0, "settings.json cannot be read")]
    [InlineData("""{ "Urls": "http://127.0.0.1:5001", "Logging": { "LogLevel": { "Default": "Warning" } } }""", "", 10_000, null)]
    [InlineData(null, "", 5, null, "MaxRooms=5 PATH=/bin DOTNET_gcServer=1 ASPNETCORE_URLS=http://127.0.0.1:0")]
    [InlineData(null, "", 0, "MaxRooms is given no value", "MaxRooms=")]
    [InlineData(null, "", 0, "Logging:LogLevel:Default is one of", "Logging__LogLevel__Default=Loud")]
    [InlineData(null, "", 10_000, "The environment sets ASPNETCORE_FORWARDEDHEADERS_ENABLED, which is not a setting", "ASPNETCORE_FORWARDEDHEADERS_ENABLED=true")]
    public void An_odd_setting_is_named_at_start(string? file, string words, int rooms, string? message, string environment = "")
    {
        var folder = Directory.CreateTempSubdirectory("vornak-server-");
        try
        {
            ServerOptions? options = null;
            var warnings = new List<string>();
            // Here 0 marks a case that must be refused. It is also the lowest value that MaxRooms
            // accepts, so this theory cannot express a server that starts with 0 rooms.
            if (rooms > 0)
            {
                (_, options, warnings) = Read(folder, file, words, environment);
            }
            else
            {
                // The one failure goes into the same list as warnings would, so the check of the
                // message below serves both outcomes.
                warnings.Add(Assert.Single(
                    Assert.Throws<OptionsValidationException>(() => Read(folder, file, words, environment)).Failures));
            }

            // After a refusal options is still null, which counts as 0 and so matches the expected
            // rooms.
            Assert.Equal(rooms, options?.MaxRooms ?? 0);
            if (message is null)
            {
                // A case without a message demands silence: a new warning for a harmless setting,
                // such as an empty RoomServers list, would fail here.
                Assert.Empty(warnings);
            }
            else
            {
                // The message is only the beginning of the warning, and other warnings may stand
                // beside it.
                Assert.Contains(warnings, warning => warning.StartsWith(message));
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>The command line wins over the environment, which wins over the file; the web host's own are read alike.</summary>
    [Theory]
    [InlineData(4, "MaxRooms=5", "", 5)]
    [InlineData(4, "MaxRooms=5", "--MaxRooms=6", 6)]
    [InlineData(4, "", "--MaxRooms=6", 6)]
    [InlineData(null, "DOTNET_MaxRooms=3 ASPNETCORE_MaxRooms=4", "", 4)]
    [InlineData(null, "ASPNETCORE_MaxRooms=4 MaxRooms=5", "", 5)]
    public void Each_source_wins_over_the_one_before(int? file, string environment, string words, int rooms)
    {
        var folder = Directory.CreateTempSubdirectory("vornak-server-");
        try
        {
            // A number becomes a file with one setting, { "MaxRooms": 4 } for 4, and null leaves
            // the folder without a file. With 4 in the file, 5 in the environment and 6 on the
            // command line the result is 6.
            var (_, options, warnings) = Read(folder, file is null ? null : $"{{ \"MaxRooms\": {file} }}", words, environment);
            Assert.Equal(rooms, options.MaxRooms);
            // Being overridden is normal use, so it must not produce a warning.
            Assert.Empty(warnings);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// One setting comes from each source: the environment's name from the file, the address to
    /// listen on from a variable.
    /// </summary>
    [Fact]
    public void The_web_hosts_own_settings_are_read_from_the_file_and_the_environment()
    {
        var folder = Directory.CreateTempSubdirectory("vornak-server-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, ServerOptions.FileName), """{ "Environment": "Staging" }""");
            // The variable's prefix is dropped, so ASPNETCORE_URLS is found as Urls below. The
            // application is built but not run, so the test does not need port 5001 to be free.
            using var app = WebService.Build(
                ["--data", folder.FullName], TimeProvider.System, new Hashtable { ["ASPNETCORE_URLS"] = "http://127.0.0.1:5001" });
            Assert.Equal(
                ("Staging", "http://127.0.0.1:5001"),
                (app.Environment.EnvironmentName, app.Configuration["Urls"]));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static (ConfigurationManager Settings, ServerOptions Options, List<string> Warnings) Read(
        DirectoryInfo folder, string? file, string words, string environment)
    {
        // Null and an empty text differ: null writes no file, while an empty text writes an empty
        // file, which has a warning of its own.
        if (file is not null)
        {
            File.WriteAllText(Path.Combine(folder.FullName, ServerOptions.FileName), file);
        }

        var variables = new Hashtable();
        foreach (var variable in environment.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The name ends at the first '=' and the rest is the value, so an address with '=' in
            // it would stay whole, and "MaxRooms=" gives MaxRooms an empty value.
            variables[variable.Split('=')[0]] = variable[(variable.IndexOf('=') + 1)..];
        }

        // Words are split at blanks without regard to quotes: "--MaxRooms --RequestSeconds 5"
        // becomes three arguments after --data and the folder. A value with a blank in it
        // therefore cannot be given here.
        return ServerSettings.Read(
            ["--data", folder.FullName, .. words.Split(' ', StringSplitOptions.RemoveEmptyEntries)], variables);
    }

    /// <summary>
    /// The file mixes two unknown names with two known ones, and the command line gives both a
    /// misspelt and a correct name, so the log has to tell them apart.
    /// </summary>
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
                // The output is copied while the process still exists, because the assertions run
                // after it has been disposed of.
                output = server.Output;
            }

            // The commas matter: without them "MaxRoom" would also match a warning about MaxRooms,
            // and "RequestSecond" one about RequestSeconds.
            string[] unknown = ["settings.json sets FailedJoinsPerMinuteInTotal", "settings.json sets MaxRoom,", "command line sets RequestSecond,"];
            Assert.All(unknown, warning => Assert.Contains(warning, output));
            Assert.DoesNotContain("sets RoomsPerSite", output);
            Assert.DoesNotContain("sets Logging", output);
            // Values that were set must appear in the log as the limits in force, 20 from the file
            // and 7 from the command line.
            Assert.Contains("RoomsPerSite 20,", output);
            Assert.Contains("RequestSeconds 7,", output);
            // This setting is not given, so 10 is its default; the word boundary keeps 100 from
            // passing as 10.
            Assert.Matches(@"SiteUploadPercentPerDay 10\b", output);
            // The number is left open, but it must not begin with 0; thousands may be separated by
            // commas.
            Assert.Matches(@"MaxConnections ([1-9][\d,]*|unlimited),", output);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
