namespace Vornak.Tools.SelfPlay;

/// <summary>How a game ended. <paramref name="Winner"/> is 1 for white, -1 for black and 0 for a draw.</summary>
internal sealed record GameResult(int Winner, string Reason, int Plies)
{
    public override string ToString() =>
        $"{Winner switch { > 0 => "1-0", < 0 => "0-1", _ => "draw" }} by {Reason} after {Plies} plies";
}
