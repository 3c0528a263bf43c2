using Vornak.Services.Rewards;

namespace Vornak.Adventure.Bag;

/// <summary>The open bag in its shaft of light, and the tallies of the loot, over the popup of a victory.</summary>
public sealed class LootDisplay : Node
{
    /// <summary>In a taller window than the display and its popup need, they keep to the middle.</summary>
    private const float WantedHeight = 520;

    private const float BagSide = 168;
    private const float LightHeight = 320;
    private const float JoltSeconds = 0.18f;
    private const float JoltSwell = 0.06f;

    /// <summary>How far below the top of the bag's picture its mouth is widest.</summary>
    private const float MouthDepth = BagSide * 0.16f;

    private readonly Image glow = new(Sprites.Aura) { Tint = Style.Glitter.Fade(0.4f) };
    private readonly Image light = new(Sprites.LootLight) { Fit = ImageFits.Stretch };
    private readonly Image bagBack = new(Sprites.OpenBagBack);
    private readonly Image bagFront = new(Sprites.OpenBagFront);
    private readonly GemTally whiteGems = new(isWhite: true);
    private readonly GemTally blackGems = new(isWhite: false);
    private readonly Node popupPlace = new();
    private Loot loot = new();
    private float jolt;

    public LootDisplay(Action onClickRelics)
    {
        RelicTally = new(onClickRelics);
        Tumble.Landed += OnLanded;
        Add(glow, light, bagBack, Tumble, bagFront, whiteGems, blackGems, RelicTally, popupPlace);
    }

    public Tumble Tumble { get; } = new();

    public RelicTally RelicTally { get; }

    /// <summary>Takes the popup in below the loot, and returns the two as one.</summary>
    public Node Above(Popup popup)
    {
        popupPlace.SetChildren(popup);
        return this;
    }

    /// <summary>The relics jiggle only while the loot falls, so that a display at rest draws nothing.</summary>
    public void Show(Loot shown, bool isTumbling)
    {
        loot = shown;
        RelicTally.SetRelics(loot.TallyRelics, isJiggling: isTumbling);
        RefreshGemTally();
    }

    protected override void Update()
    {
        jolt = Math.Max(0, jolt - Stage.DeltaTime / JoltSeconds);
        bagBack.Scale = bagFront.Scale = 1 + JoltSwell * jolt;
    }

    /// <summary>Dims the page further than a popup does, as the loot has no parchment behind it.</summary>
    protected override void Draw(SKCanvas canvas) => canvas.DrawColor(Style.Dim, SKBlendMode.SrcOver);

    protected override void ArrangeContent(SKRect area)
    {
        var popupHeight = popupPlace.Measure(area.Size with { Height = area.Height / 2 }).Height;
        var bottom = area.Height - popupHeight - Math.Max(0, area.Height - popupHeight - WantedHeight) / 2;
        popupPlace.Arrange(SKRect.Create(area.Left, bottom, area.Width, popupHeight));
        if (RelicTally.IsActive)
        {
            var top = bottom - RelicTally.Measure(area.Size).Height;
            RelicTally.Arrange(area with { Top = top, Bottom = bottom });
            bottom = top - Style.Gap;
        }

        ArrangeBag(area, SKRect.Create(area.MidX - BagSide / 2, bottom - BagSide, BagSide, BagSide));
    }

    private void ArrangeBag(SKRect area, SKRect bag)
    {
        var (mouth, reach) = (bag.Top + MouthDepth, Tumble.SpoutRadius + Tumble.Flare * LightHeight);
        glow.Arrange(SKRect.Inflate(bag, BagSide / 2, BagSide / 2));
        light.Arrange(new(area.MidX - reach, mouth - LightHeight, area.MidX + reach, mouth));
        bagBack.Arrange(bag);
        bagFront.Arrange(bag);
        Tumble.Arrange(area with { Bottom = mouth + Tumble.SpoutDepth });
        whiteGems.Arrange(new(area.Left + Style.Gap, mouth, bag.Left, bag.Bottom));
        blackGems.Arrange(new(bag.Right, mouth, area.Right - Style.Gap, bag.Bottom));
    }

    private void OnLanded()
    {
        jolt = 1;
        RefreshGemTally();
    }

    /// <summary>The bag already holds the loot, but its totals count up as the gems are seen to land.</summary>
    private void RefreshGemTally()
    {
        var underway = new Loot { relics = [.. Tumble.Underway] };
        foreach (var tally in (ReadOnlySpan<GemTally>)[whiteGems, blackGems])
        {
            var total = ProfileManager.Instance.LootBag.CountGems(tally.IsWhite);
            tally.SetWon(loot.CountGems(tally.IsWhite));
            tally.SetTotal(Math.Max(0, total - underway.CountGems(tally.IsWhite)));
        }
    }
}
