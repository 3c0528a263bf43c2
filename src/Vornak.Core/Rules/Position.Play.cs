namespace Vornak.Rules;

// Playing moves and taking them back.
public sealed partial class Position
{
    private const int ShortestThreefoldCycle = 8;

    private RepetitionEntry[] history = new RepetitionEntry[StartCapacity];
    private int historyCount = 1;

    /// <summary>One entry for each position since the board was made ready, the current one last.</summary>
    public ReadOnlySpan<RepetitionEntry> RepetitionHistory => history.AsSpan(0, historyCount);

    /// <summary>Plays a legal move. Without a promotion choice, a piece that promotes takes the best option.</summary>
    public UnplayMoveInfo Play(Move move)
    {
        var receipt = new UnplayMoveInfo
        {
            move = move,
            Hash = Hash,
            JournalStart = journalCount,
            FirstAdvanceSquare = (short)firstAdvanceSquare,
            FollowedPass = LastPlayedMoveIsEmpty,
        };
        var isFirstAdvance = Square.X(move.From) == Square.X(move.To)
            && KindAt(move.From).CanFirstAdvance(Math.Abs(move.To - move.From));

        MovePieces(move);
        SetFirstAdvanceSquare(isFirstAdvance ? move.To : Square.None);
        EndTurn(isPass: false);

        if (historyCount == history.Length)
        {
            Array.Resize(ref history, 2 * historyCount);
        }

        history[historyCount] = new(move.IsReversible ? history[historyCount - 1].cycleCount + 1 : 0, Hash);
        historyCount++;
        return receipt;
    }

    /// <summary>Takes back the last move that has not been taken back yet.</summary>
    public void Unplay(in UnplayMoveInfo receipt)
    {
        RollBack(receipt.JournalStart, receipt.Hash);
        firstAdvanceSquare = receipt.FirstAdvanceSquare;
        LastPlayedMoveIsEmpty = receipt.FollowedPass;
        whiteToPlay = !whiteToPlay;
        historyCount--;
        MoveCount--;
        Version++;
    }

    /// <summary>Gives the turn to the other side. It adds nothing to the repetition history.</summary>
    public void Pass() => EndTurn(isPass: true);

    public bool IsThirdRepetition()
    {
        if (history[historyCount - 1].cycleCount < ShortestThreefoldCycle)
        {
            return false;
        }

        var earlierTimes = 0;
        for (var i = historyCount - 3; i >= 0 && earlierTimes < 2; i -= 2)
        {
            earlierTimes += history[i].hash == Hash ? 1 : 0;
        }

        return earlierTimes == 2;
    }

    /// <summary>
    /// The ids a legal move lets its piece choose from: those that leave no piece of its side in check. None when it
    /// does not promote on its target.
    /// </summary>
    public ReadOnlySpan<string> GetPromotionOptions(Move move)
    {
        if (KindAt(move.From).Promotions?[move.To] is not { } promotion || !PromotesOn(move))
        {
            return [];
        }

        return promotion.MayDecideCheck ? FindSafeOptions(move, promotion) : promotion.Options;
    }

    private string[] FindSafeOptions(Move move, Promotion promotion)
    {
        var plain = move with { PromotionChoice = Move.noPromotionChoice };
        return [.. promotion.Options.Where(id => !ExposesToCheck(plain.PromotingTo(id)))];
    }

    /// <summary>Whether the move lets its piece promote, given that its kind promotes on the target.</summary>
    private bool PromotesOn(Move move) =>
        !move.isCastle && !move.isEnPassant && !(KindAt(move.From).IsRanged && move.IsCapture);

    /// <summary>The king goes two squares and its partner to the square crossed; neighbours swap.</summary>
    internal static (byte King, byte Partner) GetCastlingSquares(Move move)
    {
        var step = move.To < move.From ? -Square.FileStep : Square.FileStep;
        var king = move.To == move.From + step ? move.To : move.From + 2 * step;
        return ((byte)king, (byte)(king - step));
    }

    /// <summary>Clears one side off the board, for good.</summary>
    internal void RemovePieces(bool isWhite)
    {
        foreach (var square in Pieces(isWhite))
        {
            Put(square, default);
            ApplyPortcullisLevers(square);
        }

        RestateCurrentEntry();
    }

    private void EndTurn(bool isPass)
    {
        Hash ^= Zobrist.BlackToPlay;
        whiteToPlay = !whiteToPlay;
        LastPlayedMoveIsEmpty = isPass;
        MoveCount++;
        Version++;
    }

    private void MovePieces(Move move)
    {
        var mover = cells[move.From].AsMoved;
        var kind = KindAt(move.From);
        if (move.isEnPassant)
        {
            TakeEnPassant(move, mover);
        }
        else if (move.isCastle)
        {
            Castle(move);
        }
        else if (kind.IsRanged && !cells[move.To].IsEmpty)
        {
            MarkMoved(move.From);
            RemovePieceAt(move.To);
        }
        else
        {
            var chosen = move.HasPromotionChoice ? GetChosenPromotion(move, kind) : default;
            RemovePieceAt(move.From);
            RemovePieceAt(move.To);
            AddPieceAt(move.To, chosen.IsEmpty ? GetAutomaticPromotion(kind, move.To) ?? mover : chosen);
            PassThroughWindow(move.To);
        }
    }

    private void TakeEnPassant(Move move, Occupant mover)
    {
        if (firstAdvanceSquare == Square.None)
        {
            throw new ArgumentException("PlayMove failed. Move is en passant, "
                + "but board does not have the position of the double advance pawn.");
        }

        RemovePieceAt((byte)firstAdvanceSquare);
        RemovePieceAt(move.From);
        AddPieceAt(move.To, mover);
        PassThroughWindow(move.To);
    }

    private void Castle(Move move)
    {
        var (king, partner) = (cells[move.From].AsMoved, cells[move.To].AsMoved);
        var squares = GetCastlingSquares(move);
        RemovePieceAt(move.From);
        RemovePieceAt(move.To);

        // Both land before either takes a window, so that neither is carried onto the other's square.
        AddPieceAt(squares.King, king);
        AddPieceAt(squares.Partner, partner);
        PassThroughWindow(squares.King);
        PassThroughWindow(squares.Partner);
    }

    private void MarkMoved(byte square)
    {
        var occupant = cells[square];
        var twin = Cache.Twins[square];
        Put(square, occupant.AsMoved);
        if (cells[twin] == occupant)
        {
            Put(twin, occupant.AsMoved);
        }
    }

    private Occupant GetChosenPromotion(Move move, PieceKind kind) =>
        new(Cache.GetPromotedPieceIndex(move.PromotionChoice), kind.IsWhite, hasMoved: true);

    /// <summary>A piece that steps onto a witch window promotes as it would on the window's vacant exit.</summary>
    private Occupant? GetAutomaticPromotion(PieceKind kind, byte target)
    {
        if (kind.Promotions is not { } promotions)
        {
            return null;
        }

        var exit = Cache.Exits[target];
        return (promotions[target] ?? (cells[exit].IsEmpty ? promotions[exit] : null))?.Best;
    }

    private void AddPieceAt(byte square, Occupant occupant)
    {
        Put(square, occupant);
        if (Cache.Linked.Contains(square))
        {
            ApplyPortcullisLevers(square);
            if (cells[Cache.Twins[square]].IsEmpty)
            {
                AddPieceAt(Cache.Twins[square], occupant);
            }
        }
    }

    private void RemovePieceAt(byte square, bool leavesTwin = true)
    {
        if (cells[square].IsEmpty)
        {
            return;
        }

        Put(square, default);
        if (!Cache.Triggers.Contains(square))
        {
            return;
        }

        ApplyPortcullisLevers(square);
        if (fallowCounts[square] > 0)
        {
            SetFallowCount(square, fallowCounts[square] - 1);
        }

        if (leavesTwin)
        {
            RemovePieceAt(Cache.Twins[square], leavesTwin: false);
        }
    }

    private void PassThroughWindow(byte square)
    {
        var (traveller, exit) = (cells[square], Cache.Exits[square]);
        if (cells[exit].IsEmpty && !traveller.IsEmpty && !HasBarrier(exit, Barriers.ClosedGate))
        {
            RemovePieceAt(square);
            AddPieceAt(exit, traveller);
        }
    }

    private void ApplyPortcullisLevers(byte lever)
    {
        foreach (var gate in Cache.GatesOfLever[lever])
        {
            SetBarrier(gate, Barriers.ClosedGate, cells[lever].IsEmpty);
        }
    }
}
