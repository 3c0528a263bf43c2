using Vornak.Notation;

namespace Vornak.Rules;

// The board as text.
public sealed partial class Board
{
    /// <summary>The whole board in VKN, with its design record.</summary>
    public string VKN => Notation.VKN.ToVKN(this);

    public string DebugLayout => BoardText.GetBoardLayoutString(this);

    public string DebugLayoutFull => $"{DebugLayout}\nhash = {Hash}";

    public override string ToString() => BoardText.ToString(this, describeGameState: true);
}
