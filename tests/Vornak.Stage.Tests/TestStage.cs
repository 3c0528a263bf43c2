/*
 * Gives tests a stage whose time and input they control by hand. Step advances the host's clock
 * before the stage, so the stage runs with the new time. Send queues the inputs, steps once and
 * draws, and Click and Drag are built on it. Failures logged meanwhile are collected, and a test
 * that expects one must clear the list before disposal.
 */
using SkiaSharp;
using Vornak.Hosting;
using Vornak.Scene;

namespace Vornak.Tests;

/// <summary>A stage of 400 by 300 points on the headless host.</summary>
internal sealed class TestStage : IDisposable
{
    public TestStage(params IEnumerable<Node> nodes)
    {
        StageLog.Failed += Failures.Add;
        Stage = new Stage(Host);
        Stage.Root.Add(nodes);
        Step();
    }

    public HeadlessHost Host { get; } = new(new SKSize(400, 300));

    public Stage Stage { get; }

    public List<Exception> Failures { get; } = [];

    public void Step(double seconds = 0.1)
    {
        Host.Advance(TimeSpan.FromSeconds(seconds));
        Stage.Step();
    }

    public void Send(params InputEvent[] inputs)
    {
        Array.ForEach(inputs, Host.Send);
        Step();
        Stage.Draw();
    }

    public void Click(float x, float y, int count = 1) =>
        Send(new InputEvent.PointerDown(new(x, y), count), new InputEvent.PointerUp(new(x, y)));

    public void Drag(SKPoint from, SKPoint to) =>
        Send(new InputEvent.PointerDown(from), new InputEvent.PointerMove(to), new InputEvent.PointerUp(to));

    public void Dispose()
    {
        // The stage goes while its host still exists, and errors during disposal are still
        // collected. The handler is removed before the assertion, which may throw.
        Stage.Dispose();
        Host.Dispose();
        StageLog.Failed -= Failures.Add;
        Assert.Empty(Failures);
    }
}
