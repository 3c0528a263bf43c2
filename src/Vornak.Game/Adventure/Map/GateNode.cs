/*
 * Ties a gate's price and its clicks to its view. A click reaches NotifyClickGate, which ignores
 * an open gate, takes the gems and reports the opening if CanOpen holds, and otherwise shakes the
 * flags. Whether the gate is open is read from the profile each time, so the view needs
 * RefreshGateUI to catch up.
 */
namespace Vornak.Adventure.Map;

/// <summary>Bars the way to a region until the player pays its price in gems.</summary>
public sealed class GateNode : AdventureNode
{
    private const int CostMultiplier = 5;

    public GateNode(string name, SKPoint position, int whiteUnscaledCost, int blackUnscaledCost, bool isHorizontal)
        : base(name, position)
    {
        (WhiteCost, BlackCost) = (whiteUnscaledCost * CostMultiplier, blackUnscaledCost * CostMultiplier);
        GateUI = new GateUI(isHorizontal, WhiteCost, BlackCost) { Name = name };
        GateUI.OnMouseDown += NotifyClickGate;
    }

    public int WhiteCost { get; }

    public int BlackCost { get; }

    public GateUI GateUI { get; }

    public override Node View => GateUI;

    public bool IsOpen => ProfileManager.Instance.IsGateOpen(Name);

    public bool HasEnoughWhiteGems => ProfileManager.Instance.LootBag.WhiteGems >= WhiteCost;

    public bool HasEnoughBlackGems => ProfileManager.Instance.LootBag.BlackGems >= BlackCost;

    public bool HasEnoughGems => HasEnoughWhiteGems && HasEnoughBlackGems;

    /// <summary>
    /// Gems alone do not suffice: the parent node must exist and be clear, though a lesson counts
    /// even when it is not.
    /// </summary>
    public bool CanOpen => HasEnoughGems
        && AdventureManager.Instance.GetParent(this) is { } parent
        && (parent is MapNode { IsLearnNode: true } || parent.IsClear());

    public override bool IsClear() => IsOpen;

    public void RefreshGateUI() => GateUI.SetOpen(IsOpen);

    public void NotifyClickGate()
    {
        if (IsOpen)
        {
            return;
        }

        if (CanOpen)
        {
            SoundManager.Instance.PlayGateOpen();
            ProfileManager.Instance.SpendGems(WhiteCost, BlackCost);
            AdventureManager.Instance.NotifyOpenGate(this);
        }
        else
        {
            SoundManager.Instance.PlayGateCannotOpen();
            // Only a colour that falls short shakes. If the gems suffice but the parent is not
            // clear, both arguments are false and the sound is the only answer given here.
            GateUI.JiggleFlags(!HasEnoughWhiteGems, !HasEnoughBlackGems);
            AdventureManager.Instance.NotifyGateJiggle(this);
        }
    }
}
