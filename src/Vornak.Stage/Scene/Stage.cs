using Vornak.Drawing;
using Vornak.Hosting;

namespace Vornak.Scene;

/// <summary>The frame loop over one tree of nodes and its managers. One stage runs at a time in a process.</summary>
public sealed partial class Stage : IDisposable
{
    private static readonly TimeSpan idleFrame = TimeSpan.FromMilliseconds(16);
    private static Stage? current;

    private readonly OrderedDictionary<Type, ComponentWithSetup> managers = [];
    private readonly TimeSpan startedAt;
    private bool hasStarted;

    public Stage(IHost host)
    {
        if (current is not null)
        {
            throw new InvalidOperationException("Another stage is still running.");
        }

        current = this;
        NativeHeap.KeepLargeBlocksApart();
        Host = host;
        startedAt = host.Elapsed;
        Root.BecomeRoot();
    }

    /// <summary>Raised when the player closes the window. Without a subscriber the stage quits.</summary>
    public event Action? CloseRequested;

    public static Stage Current => current ?? throw new InvalidOperationException("No stage is running.");

    public IHost Host { get; }

    public Node Root { get; } = new();

    /// <summary>Seconds from the stage's creation to the start of this frame.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds from the previous frame to this one.</summary>
    public float DeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    public bool HasQuit { get; private set; }

    /// <summary>Whether the picture has changed since it was last drawn.</summary>
    public bool NeedsDraw { get; private set; } = true;

    /// <summary>Managers are set up, started and updated in this order, and disposed in the reverse.</summary>
    public void AddManagers(params ReadOnlySpan<ComponentWithSetup> added)
    {
        foreach (var manager in added)
        {
            managers.Add(manager.GetType(), manager);
        }
    }

    /// <summary>Runs frames until <see cref="Quit"/>. A picture that has not changed is not drawn again.</summary>
    public void Run()
    {
        while (!HasQuit)
        {
            Step();
            if (NeedsDraw)
            {
                Draw();
            }
            else
            {
                Host.WaitForInput(idleFrame);
            }
        }
    }

    /// <summary>Advances one frame without drawing it: input, tasks, updates and layout.</summary>
    public void Step()
    {
        using var scope = tasks.Enter();
        var now = (Host.Elapsed - startedAt).TotalSeconds;
        DeltaTime = (float)(now - Time);
        Time = now;
        FrameCount++;
        if (!hasStarted)
        {
            hasStarted = true;
            ForEachManager(static manager => manager.SetupIfSetupHasNotRun());
            ForEachManager(static manager => manager.Start());
        }

        while (!HasQuit && Host.PollInput() is { } input)
        {
            // The previous input may have opened a page, and this one must find it in place.
            LayOut();
            Guard(input, Dispatch);
        }

        ResumeTasks();
        ForEachManager(static manager => manager.Update());
        Root.UpdateTree();
        LayOut();
        Guard(this, static stage => stage.RefreshHover());
    }

    public void Draw()
    {
        NeedsDraw = false;
        SpriteCache.BeginFrame();
        Host.Present(canvas =>
        {
            var depth = canvas.Save();
            canvas.Clear(SKColors.Black);
            Guard(canvas, Root.DrawTree);
            canvas.RestoreToCount(depth);
        });
        NeedsDraw |= SpriteCache.IsBehind;
    }

    public void Quit() => HasQuit = true;

    public void Dispose()
    {
        if (current != this)
        {
            return;
        }

        foreach (var manager in managers.Values.Reverse().OfType<IDisposable>())
        {
            Guard(manager, static disposable => disposable.Dispose());
        }

        current = null;
    }

    internal static void RequestDraw() => current?.NeedsDraw = true;

    /// <summary>A failing handler is logged and the frame goes on, so that one fault does not cost a game.</summary>
    internal static void Guard<T>(T target, Action<T> action)
    {
        try
        {
            action(target);
        }
        catch (Exception exception)
        {
            StageLog.Exception(exception);
        }
    }

    internal T GetManager<T>()
        where T : ComponentWithSetup
    {
        return managers.GetValueOrDefault(typeof(T)) as T ?? throw new InvalidOperationException(
            $"Exactly one instance of {typeof(T).FullName} is needed in the scene, but there is: 0");
    }

    private void ForEachManager(Action<ComponentWithSetup> action)
    {
        foreach (var manager in managers.Values)
        {
            Guard(manager, action);
        }
    }

    private void LayOut() => Guard(this, static stage => stage.Root.Arrange(SKRect.Create(stage.Host.WindowSize)));
}
