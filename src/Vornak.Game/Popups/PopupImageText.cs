/*
 * Shows a series of explanations in one scrolling column, with a button below that closes the
 * popup and stays in view however long the text is.
 */
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Popups;

/// <summary>Explanations, one below the other.</summary>
public sealed class PopupImageText : Popup
{
    public PopupImageText(IEnumerable<ImageTextData> panels)
    {
        MaxWidth = 520;
        // Puts a divider before each panel and drops the first one, so three panels get two
        // dividers and none at the top. An empty sequence gives an empty column.
        var divided = panels.SelectMany(panel => new Node[] { new Divider(), new ImageTextUI(panel) }).Skip(1);
        Add(
            new ScrollView(new Column(divided) { Spacing = Style.WideGap }) { Grow = 1 },
            new TextButton(Translate.Okay, () => PopupManager.Instance.HideAllPopups()) { Kind = ButtonKinds.Primary });
    }

    /// <summary>Shows panels of growing length, for a developer to judge the layout by.</summary>
    public static void CreateDebug() => PopupManager.Instance.ShowImageTextPopup(
        ClassicChess.ClassicPieceIDs.Select((id, index) => CreateDebugPanel(id, lineCount: index + 1)));

    private static ImageTextData CreateDebugPanel(string pieceID, int lineCount)
    {
        // Relies on the database knowing the ID; a missing piece would throw when its name is read
        // below.
        var piece = DesignDatabase.GetPiece(pieceID)!;
        // Each line begins with a line break, so even the one-line panel is aligned to the start
        // and not centred.
        var lines = Enumerable.Range(1, lineCount).Select(line => $"\nline {line} of {lineCount}");
        return new(ResourceManager.Instance.GetSpriteForPiece(piece, isWhite: true), piece.name, string.Concat(lines));
    }
}
