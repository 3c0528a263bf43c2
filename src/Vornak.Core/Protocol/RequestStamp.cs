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
        text.IndexOf('.') is >= 0 and var dot
        && long.TryParse(text.AsSpan(0, dot), out var run) && long.TryParse(text.AsSpan(dot + 1), out var number)
            ? new(run, number)
            : null;

    public override string ToString() => $"{Run}.{Number}";

    private bool IsOfSameRun(RequestStamp other) => Run != 0 && Run == other.Run;
}
