/*
 * Lets a test drive a complete game in a child process by handing it lambdas. Send writes each
 * step as one JSON line; in the child, ReadSteps queues it on a thread of its own, and RunSteps
 * runs it between frames and answers with one Outcome line. Each step is answered by exactly one
 * line, so nothing else may write to the child's standard output, and steps must be sent one at a
 * time.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using System.Text.Json;
using Vornak.Online;
using Vornak.Testing;

namespace Vornak.Tests.Online;

/// <summary>
/// The whole game in a process of its own, which keeps running between the steps that a test hands it. Disposing it
/// throws if the game logged an error.
/// </summary>
/// <remarks>
/// The process runs this same assembly, so a step travels as the token of its lambda and a copy of what the lambda
/// captures, which must be plain data.
/// </remarks>
internal sealed class GameProcess : IDisposable
{
    /// <summary>
    /// Captured variables are held in fields, which the serializer leaves out by default.
    /// </summary>
    private static readonly JsonSerializerOptions json = new() { IncludeFields = true };
    /// <summary>
    /// A metadata token has meaning only within its module, so both processes must resolve it
    /// against this one.
    /// </summary>
    private static readonly Module tests = typeof(GameProcess).Module;

    private readonly Process process;
    private readonly Task<string> errors;
    /// <summary>
    /// Set once a step fails, so that Dispose doesn't cover that failure with a second one about
    /// the exit code.
    /// </summary>
    private bool hasFailed;

    public GameProcess(string serverUrl)
    {
        var start = new ProcessStartInfo("dotnet", [tests.Assembly.Location, serverUrl]);
        start.RedirectStandardInput = start.RedirectStandardOutput = start.RedirectStandardError = true;
        process = Process.Start(start)!;
        // Reading starts at once, because a child that fills an unread error pipe would block.
        errors = process.StandardError.ReadToEndAsync();
    }

    public static int Main(string[] args)
    {
        // The app is disposed inside the try, so an InvalidOperationException from its disposal
        // also becomes exit code 1.
        try
        {
            using var app = TestApp.Start(new() { Settings = new() { ServerUrl = args[0] } });
            UseNetwork(app, WebTransport.NewHandler());
            RunSteps(app);
            return 0;
        }
        catch (InvalidOperationException exception)
        {
            Console.Error.WriteLine(exception);
            return 1;
        }
    }

    public static void UseNetwork(TestApp app, HttpMessageHandler network) =>
        app.UseNetwork(new SilenceFilter(network));

    public void Do(Action<TestApp> step) => Send(step);

    public T Get<T>(Func<TestApp, T> step) => JsonSerializer.Deserialize<T>(Send(step), json)!;

    public void Dispose()
    {
        using (process)
        {
            if (!process.HasExited)
            {
                process.StandardInput.WriteLine();
            }

            if (!process.WaitForExit(TestApp.Patience))
            {
                process.Kill();
            }

            // Kill returns before the process is gone, and ExitCode can be read only after the
            // exit.
            process.WaitForExit();
            Assert.True(hasFailed || process.ExitCode == 0, errors.Result);
        }
    }

    /// <summary>An empty line asks the game to close. The input ends only if the test has died.</summary>
    private static void ReadSteps(BlockingCollection<string> lines)
    {
        while (Console.ReadLine() is { } line)
        {
            if (line.Length == 0)
            {
                // Steps already queued still run: IsCompleted turns true only when adding has
                // ended and the queue is empty.
                lines.CompleteAdding();
            }
            else
            {
                lines.Add(line);
            }
        }

        Process.GetCurrentProcess().Kill();
    }

    private static void RunSteps(TestApp app)
    {
        var lines = new BlockingCollection<string>();
        new Thread(() => ReadSteps(lines)) { IsBackground = true }.Start();
        while (!lines.IsCompleted)
        {
            // With no step within 2 ms the game advances by a frame. Both happen on this thread,
            // so a step never overlaps a frame.
            if (lines.TryTake(out var line, millisecondsTimeout: 2))
            {
                Console.WriteLine(JsonSerializer.Serialize(Run(app, JsonSerializer.Deserialize<Step>(line)!)));
            }
            else if (!app.Stage.HasQuit)
            {
                app.StepOnline();
            }
        }
    }

    private static Outcome Run(TestApp app, Step step)
    {
        try
        {
            var method = tests.ResolveMethod(step.Token)!;
            // The step works on a rebuilt copy of its captures, so a variable it assigns stays
            // unchanged in the test.
            var result = method.Invoke(JsonSerializer.Deserialize(step.Captures, method.DeclaringType!, json), [app]);
            return new(JsonSerializer.Serialize(result, json), Failure: null);
        }
        catch (TargetInvocationException exception)
        {
            return new("", $"{exception.InnerException}");
        }
    }

    private string Send(Delegate lambda)
    {
        var step = new Step(lambda.Method.MetadataToken, JsonSerializer.Serialize(lambda.Target, json));
        process.StandardInput.WriteLine(JsonSerializer.Serialize(step));
        // Killing the child closes its output, which makes the blocked ReadLine below return null.
        using var watchdog = new Timer(_ => process.Kill(), null, 3 * TestApp.Patience, Timeout.InfiniteTimeSpan);
        var outcome = process.StandardOutput.ReadLine() is { } line
            ? JsonSerializer.Deserialize<Outcome>(line)!
            : new("", $"The game has ended. {errors.Result}");
        hasFailed |= outcome.Failure is not null;
        Assert.True(outcome.Failure is null, outcome.Failure);
        return outcome.Result;
    }

    private sealed record Step(int Token, string Captures);

    private sealed record Outcome(string Result, string? Failure);
}
