namespace Vornak.Protocol;

/// <summary>A request's place among those of one run of the game, the same on every attempt.</summary>
/// <remarks>
/// It travels in an optional header. By it a server knows a repeat from a new request, and a straggler meant for an
/// earlier room from a request for this one. An unstamped request (the default) is always taken as new.
/// </remarks>
public readonly record struct RequestStamp(long Run, long Number)
{
    public const string Header = "Vornak-Request";

    public bool IsBefore(RequestStamp other) => IsOfSameRun(other) && Number < other.Number;

    public bool Repeats(RequestStamp other) => IsOfSameRun(other) && Number == other.Number;

    public static RequestStamp? Parse(string text) =>
        text.Split('.') is [var first, var second]
        && long.TryParse(first, out var run) && long.TryParse(second, out var number)
            ? new(run, number)
            : null;

    public override string ToString() => $"{Run}.{Number}";

    private bool IsOfSameRun(RequestStamp other) => Run != 0 && Run == other.Run;
}
