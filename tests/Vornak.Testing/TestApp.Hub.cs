using Vornak.BoardView.Designs;
using Vornak.Notation;
using Vornak.Rules;
using Vornak.Services;

namespace Vornak.Testing;

public sealed partial class TestApp
{
    /// <summary>The names in the page's list of designs, in their order.</summary>
    public IEnumerable<string> ListedDesigns => Find<DesignsScrollRect>().Designs.Select(design => design.name);

    /// <summary>Saves a piece of the player's own that plays like a built-in one.</summary>
    public Piece AddPiece(string name, string modelID = Constants.PieceID.knight) =>
        AddDesign(DesignDatabase.GetPiece(modelID)!.DeepClone(), name);

    /// <summary>Saves a board of the player's own, from its VKN.</summary>
    public Board AddBoard(string name, string? vkn = null) =>
        AddDesign(VKN.ParseBoard(vkn ?? ClassicChess.ClassicVKN), name);

    private T AddDesign<T>(T design, string name)
        where T : Design
    {
        design.UnlockDesign();
        (design.id, design.name) = (Constants.RandomID, name);
        (design.isUniversal, design.wasCreatedLocally, design.showInWrenfoldingHub) = (false, true, true);
        return DesignManager.Instance.SaveDesign(design) ? design : throw Failure($"'{name}' was not saved.");
    }
}
