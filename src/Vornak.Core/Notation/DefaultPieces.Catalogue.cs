/*
 * Defines the built-in pieces as rows of Create calls, grouped into methods that CreatePieces
 * joins into one list. The type of the third argument picks the overload: a Powers value means
 * that the attack equals the movement, while a PieceAction gives a separate attack. The English
 * name also yields the id, the translation keys and, unless a sprite is given, the sprite label,
 * so renaming a row changes all of them. Two rows whose names give the same id would clash in the
 * store, which keeps the first.
 */
using Vornak.Rules;
using static Vornak.Notation.Patterns;

namespace Vornak.Notation;

// Each row gives the English name, the movement, and the attack unless it equals the movement.
public static partial class DefaultPieces
{
    /// <summary>
    /// Each call builds new objects, which matters because Ghosts alters the ones it receives.
    /// Classic then marks the six for the hub and gives them their own date.
    /// </summary>
    private static Piece[] Classics() =>
    [
        Classic(Create("Pawn", Step, PawnAttack, Powers.Pawn)),
        Classic(Create("Bishop", Bishop)),
        Classic(Create("Knight", Knight)),
        Classic(Create("Rook", Rook, Powers.CastleRook)),
        Classic(Create("Queen", Queen)),
        Classic(Create("King", King, Powers.King)),
    ];

    /// <summary>
    /// Offsets are (x, y) pairs: the Left Peasant moves by (-1, 0) and the Down Peasant by (0, -1).
    /// Variants that reuse a picture name its sprite, as the Iron Pawn does with "pawn"; the
    /// Berserker and Centaur rows do not, so theirs is the id, such as "berserker-pawn". The Iron
    /// King has CastleKing rather than King, so it can castle but is not checkable.
    /// </summary>
    private static Piece[] PawnsAndFamilies() =>
    [
        Create("Peon", Jumps((-1, 1)), Jumps((-1, 0), (0, 1))),
        Create("Down Peasant", Jumps((0, -1)), Jumps((-1, -1), (1, -1)), sprite: "peasant"),
        Create("Left Peasant", Jumps((-1, 0)), Jumps((-1, 1), (-1, -1)), sprite: "peasant"),
        Create("Right Peasant", Jumps((1, 0)), Jumps((1, 1), (1, -1)), sprite: "peasant"),
        Create("Peasant", Step, PawnAttack, Powers.EnPassant),
        Create("Kelden Pawn", Jumps((1, 1)), Jumps((0, 1), (1, 0)), sprite: "pawn2"),
        Create("Clockwise Pawn", Jumps((0, 1), (-1, 0)), PawnAttack + Jumps((-1, -1)), sprite: "pawn3"),
        Create("Pawn Rabbit", Step, PawnAttack, Powers.Pawn | Powers.Advance3, "pawn"),
        Create("Pawn Kangaroo", Step, PawnAttack, Powers.Pawn | Powers.Advance3 | Powers.Advance4, "pawn"),

        Create("Morvath Pawn", Leaps(1, 1), Jumps((0, 1), (0, -1)), sprite: "pawn2"),
        Create("Morvath Knight", NotBackward(Knight), sprite: "knight2"),
        Create("Morvath Bishop", NotBackward(Bishop), sprite: "bishop2"),
        Create("Morvath Rook", NotBackward(Rook), sprite: "rook2"),
        Create("Morvath Queen", NotBackward(Queen), sprite: "queen2"),

        Create("Iron Pawn", Step, PawnAttack, Powers.Pawn | Powers.Iron, "pawn"),
        Create("Iron Knight", Knight, Powers.Iron, "knight"),
        Create("Iron Bishop", Bishop, Powers.Iron, "bishop"),
        Create("Iron Rook", Rook, Powers.CastleRook | Powers.Iron, "rook"),
        Create("Iron Queen", Queen, Powers.Iron, "queen"),
        Create("Iron King", King, Powers.CastleKing | Powers.Iron, "king"),
        Create("Boulder", King, Nothing, Powers.Iron, "circle"),

        Create("Berserker Pawn", Step, PawnAttack, Powers.Pawn),
        Create("Berserker Knight", Forward(Knight)),
        Create("Berserker Bishop", Forward(Bishop)),
        Create("Berserker Rook", Forward(Rook), Powers.CastleRook),
        Create("Berserker Queen", Forward(Queen)),
        Create("Berserker King", Forward(King), Powers.King),

        Create("Centaur Bishop", NotBackward(Bishop) + Backward(Knight)),
        Create("Centaur Rook", NotBackward(Rook) + Backward(Knight), Powers.CastleRook),
        Create("Centaur Queen", NotBackward(Queen) + Backward(Knight)),
        Create("Centaur King", NotBackward(King) + Backward(Knight), Powers.King),
    ];

    /// <summary>
    /// Most of the special behaviour lies in the flags, not the patterns. The Warden carries two of
    /// them, TrojanHorse and Medusa, and has no attack. The Anchor gets Nothing for both movement
    /// and attack through the shorter overload.
    /// </summary>
    private static Piece[] Influencers() =>
    [
        Create("Peacekeeper", Jumps((0, 1), (0, 2), (0, 3)), PawnAttack, Powers.Peacekeeper),
        Create("Anchor", Nothing, Powers.Anchor | Powers.Iron),
        Create("Trojan Horse", Knight, Powers.TrojanHorse),
        Create("Medusa", King, Queen, Powers.Medusa),
        Create("Warden", Rook, Nothing, Powers.TrojanHorse | Powers.Medusa),
        Create("Angel", Forward(Leaps(1, 1)), Bishop, Powers.Angel),
        Create("Ahimsa", King, Nothing, Powers.Ahimsa),
        Create("Cannon", Rook, Powers.Cannon),
    ];

    /// <summary>
    /// The join puts the ghosts in the order of ClassicPieceIDs. Enumerate the result only once:
    /// Ghost rewrites the ids of the joined pieces, so a second pass would find no matching ids and
    /// come out empty.
    /// </summary>
    private static IEnumerable<Piece> Ghosts() =>
        ClassicChess.ClassicPieceIDs.Join(Classics(), id => id, piece => piece.id, (_, piece) => Ghost(piece));

    /// <summary>
    /// The Jester can capture en passant but has no double advance, whereas the Soldier gets both
    /// through Powers.Pawn.
    /// </summary>
    private static Piece[] People() =>
    [
        Create("Archer", Leaps(1, 1), Bishop, Powers.Ranged),
        Create("Crusader", King + Rook),
        Create("Empress", Knight + Rook, sprite: "archon"),
        Create("Jester", Knight, PawnAttack, Powers.EnPassant),
        Create("Monk", King + Bishop),
        Create("Soldier", Step, Forward(King), Powers.Pawn),
    ];

    /// <summary>
    /// The Elephant and the Lion share the King pattern, but only the Lion is checkable, since King
    /// adds Checkable to CastleKing. The Tree is checkable although it can neither move nor attack.
    /// </summary>
    private static Piece[] Animals() =>
    [
        Create("Banana", Leaps(0, 3) + Leaps(3, 3)),
        Create("Bear", Leaps(1, 3) + Knight),
        Create("Buck", King, Forward(Rook)),
        Create("Capuchin", Leaps(1, 1) + Leaps(2, 2)),
        Create("Chimpanzee", Knight + Bishop),
        Create("Crow", Leaps(0, 2)),
        Create("Dog", Leaps(0, 1)),
        Create("Doe", Queen, PawnAttack),
        Create("Elephant", King, Powers.CastleKing),
        Create("Giraffe", Leaps(1, 3)),
        Create("Gorilla", NotBackward(Rook)),
        Create("Lion", King, Powers.King),
        Create("Snake", Jumps((-1, 1), (1, 1), (-1, 2), (1, 2)), PawnAttack),
        Create("Spider", Leaps(1, 1) + Leaps(0, 2)),
        Create("Tree", Nothing, Powers.Checkable),
    ];

    /// <summary>
    /// The Beholder's test accepts offsets with an even sum: (1, 1) gives 2 and passes, (1, 2)
    /// gives 3 and fails. Comparing the remainder with zero also works for negative sums, where it
    /// may be -1. The Cerberus and the Elf have Advance2 alone, so they advance two squares without
    /// the en passant capture.
    /// </summary>
    private static Piece[] Monsters() =>
    [
        Create("Beholder", Nothing, JumpsWhere((x, y) => (x + y) % 2 == 0)),
        Create("Cerberus", Step, King + Knight, Powers.Advance2),
        Create("Demon", Backward(Bishop) + NotBackward(Rook)),
        Create("Dragon", Knight, Queen + Knight),
        Create("Elf", Step, AtMost(2, Forward(Bishop)), Powers.Advance2),
        Create("Genie", Leaps(1, 1) + Knight + Leaps(2, 2)),
        Create("Genie Lamp", Forward(Rook), Nothing),
        Create("Goblin", Forward(King)),
        Create("Griffin", Queen, Bishop),
        Create("Hydra", Leaps(0, 1) + Leaps(0, 3) + Knight),
        Create("Lich", King, King + Forward(Rook), Powers.King),
        Create("Manticore", King, NotBackward(Queen) + Forward(Knight)),
        Create("Monkey King", Knight, Powers.Checkable),
        Create("Unicorn", Queen + Knight, Knight),
        Create("Wizard", Queen + Knight, sprite: "mage"),
    ];
}
