/*
 * Draws a gate for its GateNode, which passes in the prices and later calls SetOpen and
 * JiggleFlags. The structure has no sprite until SetOpen first runs.
 */
namespace Vornak.Adventure.Map;

/// <summary>A gate on the map. While it is shut it flies a flag for each colour of gem that it asks for.</summary>
public sealed class GateUI : EventButton
{
    private readonly Image structure = new();
    private readonly (bool IsHorizontal, bool IsWhite, bool IsBlack) look;

    public GateUI(bool isHorizontal, int whiteCount, int blackCount)
    {
        // A price of zero means that the colour is not asked for: with 10 and 0 the black flag
        // stays hidden even while the gate is shut.
        look = (isHorizontal, whiteCount > 0, blackCount > 0);
        WhiteFlag = new GateFlag(isWhite: true, whiteCount) { Anchors = SKRect.Create(-0.42f, 0.06f, 0.46f, 0.7f) };
        BlackFlag = new GateFlag(isWhite: false, blackCount) { Anchors = SKRect.Create(0.96f, 0.06f, 0.46f, 0.7f) };
        Side = 112;
        Tooltip = Translate.TipGateGems;
        Add(structure, WhiteFlag, BlackFlag);
    }

    public GateFlag WhiteFlag { get; }

    public GateFlag BlackFlag { get; }

    public void SetOpen(bool isOpen)
    {
        // The sprite lookup takes black before white, the reverse of their order in look.
        structure.Sprite =
            ResourceManager.Instance.GetGateSprite(isOpen, look.IsHorizontal, look.IsBlack, look.IsWhite);
        IsInteractive = !isOpen;
        WhiteFlag.IsActive = look.IsWhite && !isOpen;
        BlackFlag.IsActive = look.IsBlack && !isOpen;
    }

    public void JiggleFlags(bool jiggleWhite, bool jiggleBlack)
    {
        // Passing false also ends a shake under way, since SetJiggling resets the flag either way.
        WhiteFlag.SetJiggling(jiggleWhite);
        BlackFlag.SetJiggling(jiggleBlack);
    }
}
