/*
 * Joins a gate's picture to its two flags. SetOpen switches picture, tooltip, clicks and flags
 * together, so they cannot disagree.
 */
namespace Vornak.Adventure;

/// <summary>A gate on the map, with a flag for each colour of gem that it asks for.</summary>
public sealed class GateUI : EventButton
{
    private readonly Image structure = new();
    private readonly bool isHorizontal;

    public GateUI(bool isHorizontal, int whiteCount, int blackCount)
    {
        this.isHorizontal = isHorizontal;
        // The flags mirror each other: white spans -0.42 to 0.04 and black 0.96 to 1.42, so both
        // hang mostly outside the gate.
        WhiteFlag = new GateFlag(isWhite: true, whiteCount) { Anchors = SKRect.Create(-0.42f, 0.06f, 0.46f, 0.7f) };
        BlackFlag = new GateFlag(isWhite: false, blackCount) { Anchors = SKRect.Create(0.96f, 0.06f, 0.46f, 0.7f) };
        Side = 112;
        Add(structure, WhiteFlag, BlackFlag);
    }

    public GateFlag WhiteFlag { get; }

    public GateFlag BlackFlag { get; }

    public void SetOpen(bool isOpen)
    {
        // A flag is active only for a price above zero, so the picture depends on which colours
        // the gate asks for.
        structure.Sprite = ResourceManager.Instance.GetGateSprite(isOpen, isHorizontal, BlackFlag.IsActive, WhiteFlag.IsActive);
        Tooltip = isOpen ? "" : Translate.TipGateGems;
        IsInteractive = !isOpen;
        WhiteFlag.ShowPaid(isOpen);
        BlackFlag.ShowPaid(isOpen);
    }

    public void JiggleFlags(bool jiggleWhite, bool jiggleBlack)
    {
        WhiteFlag.SetJiggling(jiggleWhite);
        BlackFlag.SetJiggling(jiggleBlack);
    }
}
