using System.Diagnostics;
using Vornak.Shell;
using Vornak.Testing;
using Vornak.Tools.Pages;

namespace Vornak.Tests.Pages;

public sealed class PagesCommandTests
{
    [Fact]
    public void A_picture_of_another_page_or_one_named_for_a_popup_that_shows_none_is_a_fault()
    {
        using var app = TestApp.Start();

        Assert.Equal(
            ["shows the page MainMenu, not Options", "shows no popup"],
            PagesCommand.FindFaults(new Shot("popup-reset", PageTypes.Options, _ => { }), app));
        Assert.Empty(PagesCommand.FindFaults(new Shot("menu-before-popup-", PageTypes.MainMenu, _ => { }), app));
    }

    [Theory]
    [InlineData("--help", 0)]
    [InlineData("--only", 2)]
    public async Task Asked_for_help_or_given_an_option_for_a_folder_it_prints_its_usage_and_draws_nothing(
        string words, int exitCode)
    {
        var folder = Directory.CreateTempSubdirectory("vornak-").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet", [typeof(PagesCommand).Assembly.Location, "pages", .. words.Split(' ')])
            {
                WorkingDirectory = folder,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            using var run = Process.Start(start)!;
            var (output, errors) = (run.StandardOutput.ReadToEndAsync(), run.StandardError.ReadToEndAsync());
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            try
            {
                await run.WaitForExitAsync(timeout.Token);
            }
            finally
            {
                if (!run.HasExited)
                {
                    run.Kill(entireProcessTree: true);
                }
            }

            Assert.Equal(exitCode, run.ExitCode);
            Assert.Contains("Usage: pages DIR", await output + await errors);
            Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
