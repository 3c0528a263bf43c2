using Vornak.Languages;
using Vornak.Rules;

namespace Vornak.Notation;

public static partial class DesignDatabase
{
    private const string HordeBoardID = "classic-uneven5";

    /// <summary>Lists the two starter boards and the classic pieces in the design hub.</summary>
    /// <param name="hideUniversalDesigns">Whether the built-in designs found since then are hidden again.</param>
    public static void RevealStartupDesigns(bool hideUniversalDesigns)
    {
        using (Enter())
        {
            foreach (var design in Designs.Values.Where(design => hideUniversalDesigns && design.isUniversal))
            {
                design.showInWrenfoldingHub = false;
            }

            foreach (var id in Constants.ClassicPieceIDs.Concat([HordeBoardID, Constants.Designs.classicBoard]))
            {
                Designs[id].showInWrenfoldingHub = true;
            }
        }
    }

    /// <summary>Names are translated here and only here, so the language must be chosen first.</summary>
    private static void Setup()
    {
        Designs.Clear();
        ShareIdToDesign.Clear();
        RequiredPieceIDs.Clear();
        BoardsByPieceID.Clear();
        isSettingUp = true;
        try
        {
            foreach (var piece in DefaultPieces.CreatePieces())
            {
                CachePiece(piece);
            }

            foreach (var board in BoardTable.ReadBuiltInBoards())
            {
                CacheBoard(board);
            }

            NameStarterBoards();
            RevealStartupDesigns(false);
            hasRunSetup = true;
        }
        finally
        {
            isSettingUp = false;
        }
    }

    private static void NameStarterBoards()
    {
        GetBoard(HordeBoardID).name = Translate.MapHordeChess;
        var classic = GetBoard(Constants.Designs.classicBoard);
        classic.name = Translate.MapClassicChess;
        classic.description = Translate.InfoClassicChess;
        classic.creationDate = Constants.classicChessDate;
    }
}
