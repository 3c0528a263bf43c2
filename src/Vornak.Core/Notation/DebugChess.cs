/*
 * Builds a fixed set of boards from VKN strings and puts them in the design store. CacheBoards
 * holds the list and passes each entry to CacheBoard, which parses, names and stores it. Tiles
 * writes the plain rectangular layouts that many entries embed. The store refuses an id it already
 * holds, so a second run without a reset logs errors and leaves the first boards in place.
 */
using Vornak.Rules;

namespace Vornak.Notation;

/// <summary>Boards that each show one rule or one corner of the interface, for developers to play by hand.</summary>
public static class DebugChess
{
    /// <summary>
    /// It has no spaces, so CacheBoard leaves it unchanged and it can be used directly to look up
    /// the stored board.
    /// </summary>
    public const string dragTestBoardID = "test-drag-board";

    private const string Classic = ClassicChess.ClassicVKN;
    /// <summary>
    /// Shared by two entries that differ only in the rule that makes stalemate a loss, so their
    /// results can be compared.
    /// </summary>
    private const string Stalemate = "k//P///R/K -/-/-/-/-/-/- w rules.playAs=white";

    /// <summary>
    /// Ids may be written with spaces here, but they must stay distinct once these become hyphens.
    /// </summary>
    public static void CacheBoards()
    {
        (string Name, string Id, string Vkn)[] boards =
        [
            ("Test DragAndZoom", dragTestBoardID,
                "1------/1--2--/2-----/1------/9/9/9/9/9/9/9/9/9/9 3rr2/9/9/1R2P2////////// w"),
            ("Test EasyPromotion", "easy promotion board",
                $"3r/P6P/4k/1pppppp1///4P/Q3K2Q {Tiles(8, 8)} pP->qr/?,7 w"),
            ("Test EasyWin", "easy win board", $"kr/pp///QP/RK {Tiles(2, 6)} w"),
            ("Test EasyLoss", "easy loss board", $"nkp/2p/R1P/1P1/KP1 {Tiles(3, 5)} w"),
            ("Test PremovePromote", "premove promote", "7n/7k/P///KR// w pP->rnq/?,7/?,0"),
            ("Test PlayAs White", "test play as white", $"{Classic} rules.playAs=white"),
            ("Test PlayAs Black", "test play as black", $"{Classic} rules.playAs=black"),
            ("Test Stalemate is Win", "test stalemate win",
                $"{Stalemate} rules.stalemateIsLossForPlayerThatCannotMove=1"),
            ("Test Stalemate is Draw", "test stalemate draw", Stalemate),
            ("Test En Passant", "test en passant", $"kr/1p/1P/P1/R1/K1 w {Tiles(2, 6)}"),
            ("Test Castling", "test castling", "r3k2r/pppppppp/8/8/8/8/PPPPPPPP/R3K2R w"),
            ("Test Ranged Bishop", "test ranged bishop",
                $"rnkqnr/pppppp///PPPPPP/RAKQAR {Tiles(6, 6)} piece.a={TestPieces.RangedBishop.id}"),
            ("Test Huge Precompute", "test huge precompute", $"rnbkq///K w {Tiles(16, 16)}"),
            ("Test Restrictors", "test restrictors", $"rbkw///RBKW {Tiles(4, 4)} piece.w=warden"),
            ("1.13 Variety Tile Rules", "test tile rules",
                $"{Classic} rules.entangle=6,3,1,4 rules.portcullis=4,2,5,2 rules.fallow=0,2,2/0,3,1"
                + " rules.sanctuary=4,6/4,1 rules.witchWindow=1,2,2,4/7,3,2,5"),
            ("1.13 Stacked Tile Rules", "test stacked tile rules",
                $"{Classic} rules.sanctuary=3,3/4,3/5,3 rules.fallow=4,3,2/5,3,3 rules.portcullis=5,3,4,6"),
        ];
        foreach (var (name, id, vkn) in boards)
        {
            CacheBoard(vkn, name, id);
        }
    }

    /// <summary>The name gets a leading zero, which sorts it ahead of the player's own boards.</summary>
    public static Board CacheBoard(string vkn, string name, string id)
    {
        // The returned board is the one parsed here, whether or not the store accepted it.
        var board = VKN.ParseBoard(vkn);
        board.name = $"0 {name}";
        // "easy win board" is stored as "easy-win-board". Letter case is kept, and lookups must
        // use the hyphenated form.
        board.id = id.Replace(' ', '-');
        DesignDatabase.CacheBoard(board);
        return board;
    }

    /// <summary>
    /// Rows of hyphens joined by slashes: Tiles(3, 2) gives "---/---". Width comes first, and there
    /// is no trailing slash.
    /// </summary>
    private static string Tiles(int width, int height) =>
        string.Join('/', Enumerable.Repeat(new string('-', width), height));
}
