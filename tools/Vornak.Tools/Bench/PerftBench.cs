using System.Diagnostics;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Tools.Bench;

/// <summary>Times the move generator on the classic board and on the largest one with every rule in play.</summary>
internal static class PerftBench
{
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

    public static BenchSection Section { get; } = new("perft", "legal move sequences a second, on one thread", Run);

    private static void Run()
    {
        Measure("classic opening", ClassicChess.ClassicVKN, 6);
        Measure("16x16 opening", FullBoardOpening + Constants.EmptyOpen16x16VKN + FullBoardRules, 5);
        Measure("16x16 middle game", FullBoardMiddleGame + Constants.EmptyOpen16x16VKN + FullBoardRules, 4);
    }

    private static void Measure(string name, string vkn, int depth)
    {
        var board = VKN.ParseBoard(vkn);
        var stopwatch = Stopwatch.StartNew();
        var count = Perft.Count(board, depth);
        var seconds = stopwatch.Elapsed.TotalSeconds;
        Console.WriteLine($"{name,-18} depth {depth} {count,13:N0} in {seconds,5:F2} s {count / seconds / 1e6,6:F1} M/s");
    }
}
