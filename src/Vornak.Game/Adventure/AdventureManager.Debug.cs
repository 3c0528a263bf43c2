/*
 * Logs the designs that the adventure leaves out, by taking the map's boards, and the pieces those
 * boards can hold, from the full lists of the design database; Setup calls for it only while
 * debugging is enabled.
 */
using Vornak.Notation;

namespace Vornak.Adventure;

public sealed partial class AdventureManager
{
    public List<string> GetUnusedPieceIDs() =>
        [.. DesignDatabase.GetPieceIDs().Except(AdventureBoards.SelectMany(board => board.GetPossiblePieceIDs()))];

    private static void LogUnused(string kind, List<string> ids) =>
        Log.Info($"Adventure map did not use {ids.Count} {kind}:\n{string.Join(", ", ids)}");

    private void LogUnusedDesigns()
    {
        LogUnused("boards", [.. DesignDatabase.GetBoardIDs().Except(mapNodes.Keys).Order(StringComparer.Ordinal)]);
        LogUnused("pieces", GetUnusedPieceIDs());
    }
}
