/*
 * Feeds damaged versions of valid notation and piece JSON to the readers, using CsCheck to sample
 * them. TryRead turns an ArgumentException, the one error a reader may give, into null, and
 * anything else thrown fails the sample. A board that is read must then survive being written and
 * having each legal move played.
 */
using CsCheck;
using Vornak.Foundation;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Tests.Notation;

/// <summary>Whatever the readers accept must also be safe to play and to write.</summary>
public sealed class HostileTextTests
{
    /// <summary>
    /// Combines many parts of the notation in one text, so that damage can reach the reading of
    /// each.
    /// </summary>
    private const string Position =
        "r3k2r/pPa3pp/8/3pP3/8/2c5/P5pP/R3K2R w offset=1,1 --------/--------/--------/---2---/--------/--------/"
        + "--------/-------- moveCount=7 Pp->qa/?,7/3,0 rules.playAs=white rules.noMovesSkipTurn=1 "
        + "rules.entangle=6,3,1,4/2,2,5,5 rules.portcullis=4,2,5,2 rules.fallow=w,1,2,2/0,3,1 rules.sanctuary=4,6 "
        + "rules.witchWindow=1,3,2,4/b,7,3,2,5 history.hasMovedArray=4-//// history.doubleAdvancePosition=4,5 "
        + "piece.a=warden piece.c=angel";

    [Fact]
    public void Damaged_notation_gives_a_board_or_its_stated_error()
    {
        Damage.Of(Position).Sample(ReadBoard, iter: 4000);
        // The same position as the writer puts it, which may differ from the text above.
        Damage.Of(VKN.ParseBoard(Position).VKN).Sample(ReadBoard, iter: 2000);
    }

    /// <summary>
    /// A refused text counts as a pass; an accepted piece must have a sound attack pattern.
    /// </summary>
    [Fact]
    public void A_damaged_piece_file_gives_a_piece_or_an_argument_error() =>
        Damage.Of(JSON.ToString(DesignDatabase.GetPiece("queen"))).Sample(
            text => TryRead(() => VKN.GetPieceFromVKN(text)) is not { } piece || IsSound(piece.attack),
            iter: 4000);

    /// <summary>
    /// Needs one slide for each direction, none below UnlimitedSlide, the lowest value allowed.
    /// </summary>
    private static bool IsSound(PieceAction pattern) =>
        pattern.slides.Length == PieceAction.DirectionCount && pattern.slides.Min() >= PieceAction.UnlimitedSlide;

    private static T? TryRead<T>(Func<T?> read)
        where T : Design
    {
        try
        {
            return read();
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private static void ReadBoard(string text)
    {
        if (TryRead(() => VKN.GetBoard(text)) is not { } board)
        {
            return;
        }

        // The value is discarded; reading it runs the writer, which must not throw.
        _ = board.VKN;
        foreach (var move in board.LegalMoves.ToList())
        {
            // Each move gets a fresh copy, so it is played from the position that was read.
            var game = board.GetPlayableCopy();
            game.PlayMove(move);
            _ = game.IsGameOver;
        }
    }
}
