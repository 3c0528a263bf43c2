namespace Vornak.Rules;

/// <summary>The receipt for a move played, with which it can be taken back.</summary>
public readonly struct UnplayMoveInfo
{
    public Move move { get; internal init; }

    /// <summary>The hash before the move.</summary>
    internal ulong Hash { get; init; }

    /// <summary>Where the move's changes begin in the position's journal.</summary>
    internal int JournalStart { get; init; }

    internal short FirstAdvanceSquare { get; init; }

    internal bool FollowedPass { get; init; }

    public override string ToString() => $"<UnplayMoveInfo move={move}>";
}
