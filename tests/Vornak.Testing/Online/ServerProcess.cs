using System.Collections.Concurrent;
using System.Diagnostics;

namespace Vornak.Testing.Online;

/// <summary>The real server in a process of its own, on a free loopback port, killed outright when disposed.</summary>
public sealed class ServerProcess : IDisposable
{
    /// <summary>
    /// Before the name of a variable of the environment, its value for the server, where the process that starts the
    /// server has one of its own: empty for none.
    /// </summary>
    public const string ForServer = "VORNAK_SERVER_";

    private const string Listening = "Now listening on: ";

    private readonly Process process;
    private readonly ConcurrentQueue<string> output = [];
    private readonly TaskCompletionSource<string> address = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Returns once the server is listening.</summary>
    public ServerProcess(string dataFolder, params string[] options)
        : this(dataFolder, 0, options)
    {
    }

    /// <summary>Returns once the server is listening; with a limit on the files that it may open, when above 0.</summary>
    public ServerProcess(string dataFolder, int openFiles, params string[] options)
    {
        string[] command = ["dotnet", ServerPath, "--urls", "http://127.0.0.1:0", "--data", dataFolder, .. options];
        var start = openFiles > 0
            ? new ProcessStartInfo("prlimit", [$"--nofile={openFiles}:{openFiles}", .. command])
            : new ProcessStartInfo(command[0], command[1..]);
        start.Environment["DOTNET_STARTUP_HOOKS"] = typeof(StartupHook).Assembly.Location;

        // A tool that runs with settings of its own for the runtime names here what the server is to have instead:
        // the host's, or none, so that the server runs with the collector that it is built for.
        foreach (var name in Environment.GetEnvironmentVariables().Keys.Cast<string>().Where(IsForServer))
        {
            var (own, value) = (name[ForServer.Length..], Environment.GetEnvironmentVariable(name));
            if (string.IsNullOrEmpty(value))
            {
                start.Environment.Remove(own);
            }
            else
            {
                start.Environment[own] = value;
            }
        }

        start.RedirectStandardInput = start.RedirectStandardOutput = start.RedirectStandardError = true;
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, line) => Note(line.Data);
        process.ErrorDataReceived += (_, line) => Note(line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (Task.WaitAny([address.Task, process.WaitForExitAsync()], TimeSpan.FromMinutes(2)) != 0)
        {
            Dispose();
            throw new InvalidOperationException($"The server did not start.\n{Output}");
        }
    }

    public string Url => address.Task.Result;

    private static bool IsForServer(string name) => name.StartsWith(ForServer, StringComparison.Ordinal);

    public string Output => string.Join('\n', output);

    public int Id => process.Id;

    public long PeakMemoryBytes
    {
        get
        {
            process.Refresh();
            return Math.Max(process.PeakWorkingSet64, process.WorkingSet64);
        }
    }

    public long MemoryBytes
    {
        get
        {
            process.Refresh();
            return process.WorkingSet64;
        }
    }

    // Every project is built into artifacts/bin/PROJECT/CONFIGURATION.
    private static string ServerPath => Path.Combine(
        AppContext.BaseDirectory, "../../Vornak.Server", new DirectoryInfo(AppContext.BaseDirectory).Name,
        "Vornak.Server.dll");

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }

    private void Note(string? line)
    {
        if (line is null)
        {
            return;
        }

        output.Enqueue(line);
        if (line.Split(Listening) is [_, var url])
        {
            address.TrySetResult(url);
        }
    }
}
