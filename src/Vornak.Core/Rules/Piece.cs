using Vornak.Foundation;

namespace Vornak.Rules;

/// <summary>The design of a kind of piece: how it moves and captures, and its special powers.</summary>
public sealed class Piece(string name, string id) : Design(name, id)
{
    public const string UNKNOWN_ID = "unknown-id";

    public string spriteLabel = Constants.PieceID.pawn;
    public PieceAction movement = new();
    public PieceAction attack = new();
    public bool doubleAdvance;
    public bool canFirstAdvance3;
    public bool canFirstAdvance4;
    public bool pawnAttackEnPassant;
    public bool castleLikeKing;
    public bool castleLikeRook;
    public bool isCheckable;

    /// <summary>Neighbours of both colours cannot be captured.</summary>
    public bool isAhimsa;

    /// <summary>Friendly neighbours cannot be captured.</summary>
    public bool isAngel;

    /// <summary>Neighbours of both colours can move only to capture.</summary>
    public bool isAnchor;

    /// <summary>Neighbours of both colours cannot capture.</summary>
    public bool isPeacekeeper;

    /// <summary>Its attack slides capture only over exactly one piece.</summary>
    public bool isCannonAttacker;

    /// <summary>Enemy neighbours cannot capture.</summary>
    public bool isTrojanHorse;

    /// <summary>Enemy neighbours can move only to capture.</summary>
    public bool isMedusa;

    public bool canBeCaptured = true;

    /// <summary>It captures without leaving its square.</summary>
    public bool isRangedAttacker;

    public Piece()
        : this(Constants.NewPieceName, Constants.RandomID)
    {
    }

    public Piece(string name, string id, string spriteLabel, string description, bool isLocked)
        : this(name, id)
    {
        this.spriteLabel = spriteLabel;
        this.description = description;
        showInWrenfoldingHub = !isLocked;
        if (isLocked)
        {
            LockDesign();
        }
    }

    public bool canFirstAdvance2
    {
        get => doubleAdvance;
        set => doubleAdvance = value;
    }

    public bool IsRestrictor => isPeacekeeper || isTrojanHorse || isMedusa || isAnchor;

    public bool IsProtector => isAngel || isAhimsa;

    public bool IsInfluencer => IsRestrictor || IsProtector;

    public bool IsWarden => isMedusa && isTrojanHorse;

    /// <summary>Whether having moved changes what the piece may do.</summary>
    public bool IsMoveHistoryRelevant => CanFirstAdvance(0) || castleLikeKing || castleLikeRook;

    public bool IsClassic => ClassicChess.IsClassicPieceID(id);

    public bool CanMove => movement.CanAct();

    public bool CanAttack => attack.CanAct();

    public void SetSpriteToLibrarySprite(string label) => spriteLabel = label;

    /// <summary>Distance 0 asks for any first advance.</summary>
    public bool CanFirstAdvance(int distance) => distance switch
    {
        0 => doubleAdvance || canFirstAdvance3 || canFirstAdvance4,
        2 => doubleAdvance,
        3 => canFirstAdvance3,
        4 => canFirstAdvance4,
        _ => false,
    };

    public bool IsSubsetOf(
        Piece supersetPiece, bool compareMovement, bool compareAttack, bool compareActionRules,
        bool requireSameCheckRule) =>
        (!requireSameCheckRule || isCheckable == supersetPiece.isCheckable)
        && (!compareActionRules || ActionRules().Zip(supersetPiece.ActionRules()).All(has => has is not (true, false)))
        && (!compareMovement || movement.IsSubsetOf(supersetPiece.movement))
        && (!compareAttack || attack.IsSubsetOf(supersetPiece.attack));

    public bool IsSupersetOf(
        Piece subsetPiece, bool compareMovement, bool compareAttack, bool compareActionRules,
        bool requireSameCheckRule) =>
        subsetPiece.IsSubsetOf(this, compareMovement, compareAttack, compareActionRules, requireSameCheckRule);

    /// <summary>Whether, from the middle of an empty grid, it can attack the other piece unanswered.</summary>
    public bool CanPieceSafelyAttack(Piece attackedPiece)
    {
        var middle = new Point2Int(8, 8);

        // The other piece faces the opposite way, so it answers an offset with that same offset of its own pattern.
        return attack.Offsets
            .Where(offset => Board.IsInsideBoardArray(middle + offset))
            .Except(attackedPiece.attack.JumpOffsets)
            .Except(attackedPiece.isCannonAttacker ? [] : attackedPiece.attack.GetSlidePoints())
            .Any();
    }

    /// <summary>Makes patterns read from a file safe to use, with a warning when they were not.</summary>
    public void RepairPatterns()
    {
        if (movement.Repair() | attack.Repair())
        {
            Log.Warning($"Piece '{id}' has a malformed movement or attack pattern. Ignoring the malformed parts.");
        }
    }

    public override void RefreshDesignReferences()
    {
    }

    public override Piece DeepClone()
    {
        var clone = (Piece)base.DeepClone();
        clone.movement = movement.DeepClone();
        clone.attack = attack.DeepClone();
        return clone;
    }

    public override string ToString() => $"<Piece name='{name}' id='{id}' >";

    private bool[] ActionRules() =>
    [
        doubleAdvance, canFirstAdvance3, canFirstAdvance4, pawnAttackEnPassant, castleLikeKing, castleLikeRook,
        isRangedAttacker, isCannonAttacker,
    ];
}
