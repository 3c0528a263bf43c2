using System.Runtime.CompilerServices;
using Vornak.Foundation;
using Vornak.Rules;

namespace Vornak.Notation;

public static partial class DesignDatabase
{
    /// <summary>Earlier versions could write one letter for two different promotion options.</summary>
    private const string FirstVersionWithSoundPromotions = "1.7.0";

    private static readonly ConditionalWeakTable<Board, string> BoardToVKN = [];

    /// <summary>Keeps the text of the file that a board came from, for <see cref="RepairBoard"/>.</summary>
    public static void SetVknUsedToGenerateBoard(Board board, string vkn) => BoardToVKN.AddOrUpdate(board, vkn);

    public static string GetVknUsedToGenerateBoard(Board board) =>
        BoardToVKN.TryGetValue(board, out var vkn) ? vkn : "";

    /// <summary>Flags an old board whose promotions may have been written wrongly. True the first time.</summary>
    public static bool RepairBoard(Board board)
    {
        if (board.isMaybeBroken
            || StringExtensionMethods.CompareVersions(board.clientVersion, FirstVersionWithSoundPromotions) != 1)
        {
            return false;
        }

        var label = $"board '{board.id}' shareID '{board.shareId}'";
        if (GetVknUsedToGenerateBoard(board) is not { Length: > 0 } vkn)
        {
            Log.Error(
                $"Strangely, it appears the old {label} was not generated from a VKN on this device. Aborting repair.");
            return false;
        }

        var options = Stubs.Split(vkn).Position
            .Where(Stubs.IsPromotionStub)
            .Select(stub => Stubs.GetArrow(stub).After);
        if (options.All(letters => letters.Distinct().Count() == letters.Length))
        {
            return false;
        }

        Log.Warning($"Repairing and flagging {label} because it appears to have the < 1.7 promotion stub bug.");
        board.shareId = "";
        board.isMaybeBroken = true;
        return true;
    }

    /// <summary>False, with a line in the log, for an old board that is beyond repair.</summary>
    public static bool CanCache(Design design)
    {
        if (design is not Board board
            || board.FindMissingPieceIDs().Count == 0
            || !RepairBoard(board)
            || SaveDesignMessenger.CanSave(board))
        {
            return true;
        }

        Log.Error(
            "CacheDesign repaired a board, but it now has severe errors, for example: a player with no pieces. "
            + "Aborting CacheDesign.");
        return false;
    }
}
