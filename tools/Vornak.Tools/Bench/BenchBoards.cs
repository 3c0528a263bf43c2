/*
 * Builds positions for the speed measurements in two ways. The large opening and middle game are
 * joined as text from piece placement, side to move, an open-field constant and the rules, and
 * callers parse them. CreateCrowded instead parses a sparse text and then fills the board square
 * by square, so it hands back a finished Board.
 */
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Tools.Bench;

/// <summary>The 16 by 16 positions that the measurements share.</summary>
internal static class BenchBoards
{
    /// <summary>
    /// Starts with a space because it is appended straight after the open-field constant.
    /// </summary>
    private const string FullBoardRules =
        " P->qc/?,15 p->qc/?,0 rules.sanctuary=3,7/12,8 rules.witchWindow=2,3,13,9/13,12,2,6/7,7,8,12"
        + " rules.entangle=5,3,10,7/10,12,5,8 rules.fallow=7,2,2/8,13,2/4,6,1/11,9,1"
        + " rules.portcullis=0,1,6,5/15,14,9,10/9,3,7,9 piece.a=angel piece.c=cannon piece.e=peacekeeper"
        + " piece.h=archer piece.m=medusa piece.t=trojan-horse piece.w=warden piece.y=ahimsa";

    private const string FullBoardOpening =
        "rtnbcamqkwyhbner/pppppppppppppppp/16/16/16/16/16/16/16/16/16/16/16/16/PPPPPPPPPPPPPPPP/RTNBCAMQKWYHBNER w ";

    private const string FullBoardMiddleGame =
        "r3c3k3b2r/pp3ppp1ppp2pp/2n2a7n2/3pp3p7/6m4h4/1b10pp2/4t2q1w1y2e1/16/16/1E2Y1W1Q2T4/2PP10B1/4H4M6/"
        + "7P3PP3/2N7A2N2/PP2PPP1PPP3PP/R2B4K2C3R w ";

    /// <summary>With every tile rule and every influencer in play.</summary>
    public static string LargeOpening => FullBoardOpening + Constants.EmptyOpen16x16VKN + FullBoardRules;

    public static string LargeMiddleGame => FullBoardMiddleGame + Constants.EmptyOpen16x16VKN + FullBoardRules;

    /// <summary>The worst case: two half-open armies of 26 kinds, 24 of them the most mobile there are.</summary>
    public static Board CreateCrowded()
    {
        // Two kinds are left out of the limit for the king and pawn already in the text below.
        var ids = DesignDatabase.GetPieces()
            .Where(piece => piece is { IsLocked: true, isCheckable: false })
            .OrderByDescending(piece => piece.movement.GetSlidePoints().Count + piece.movement.JumpCount)
            .Select(piece => piece.id)
            .Take(Constants.MaxPieceTypes - 2)
            .ToList();
        // Thirteen slashes leave twelve empty ranks between the pawn ranks, sixteen in all, and
        // the fill below uses only those empty ones.
        var board = VKN.ParseBoard($"7k/6ppp{new string('/', 13)}6PPP/7K w {Constants.EmptyOpen16x16VKN}");
        // Leaves every third diagonal empty so that the pieces have room to move: 53 of the 80
        // squares in these five ranks are filled for each side.
        var squares = Constants.AllBoardPoints.Where(point => point.y is >= 2 and <= 6 && (point.x + point.y) % 3 != 0);
        foreach (var (index, (x, y)) in squares.Index())
        {
            board.SetPieceAt(x, y, ids[index % ids.Count], isWhite: true);
            // Mirrors the rank, so y = 2 goes with 13 and y = 6 with 9, which keeps ranks 7 and 8
            // clear between the armies.
            board.SetPieceAt(x, Constants.MaxBoardHeight - 1 - y, ids[index % ids.Count], isWhite: false);
        }

        board.MakePlayReady();
        return board;
    }
}
