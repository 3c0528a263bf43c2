/*
 * Builds the map page as three layers: the map in its drag-and-zoom window, the controls, and the
 * layer of the level's card. ShowCard swaps the last two, and ArrangeContent fits the card beside
 * the map or over it. Gestures and buttons go straight to the AdventureManager, which in turn
 * drives the page through its properties.
 */
using Vornak.Adventure.Map;
using Vornak.BoardView;

namespace Vornak.Adventure;

/// <summary>The map, filling the window, under its few controls or under the card of the selected level.</summary>
public sealed class AdventurePage : Node
{
    private const float FirstZoom = 0.85f;

    private readonly Node controls;
    private readonly Node cardLayer;
    private readonly Node cardPlace = new();
    private readonly Image banner = PageHeader.Wordmark();
    /// <summary>
    /// Built on first use, so showing the plain map never pays for a card.
    /// </summary>
    private readonly Lazy<SelectedNodeCard> card;

    public AdventurePage(AdventureManager adventure)
    {
        Map = new MapCanvas(adventure.Nodes, adventure.GetPainting);
        Window = new DragAndZoom(Map, MapCanvas.Size) { CoversWindow = true, ZoomRange = (0.2f, 1.6f) };
        Window.SetZoom(FirstZoom);
        Window.OnStickToWall += Map.FitMarkersToZoom;
        Window.OnBeginDragDelegate += adventure.NotifyBeginDragMap;
        Window.OnEndDragDelegate += adventure.NotifyEndDragMap;

        CornerGemDisplay = new CornerGemDisplay(adventure.ClickLootBag);
        RecenterButton = new TextButton(Icons.Search, Translate.FindNextLevel, adventure.NotifyClickRecenterMap)
        {
            Kind = ButtonKinds.Primary,
            AlignX = Align.Center,
            AlignY = Align.End,
            IsActive = false,
        };
        var back = new IconButton(Icons.Back, Translate.Back, NavigationManager.Instance.ClickBack);
        var topLine = new Row(back, new Node { Grow = 1 }, CornerGemDisplay, PageHeader.MenuIcon());
        topLine.AlignY = Align.Start;
        controls = new Node(topLine, RecenterButton) { Margin = Style.WideGap };

        card = new(() => new SelectedNodeCard(adventure));
        (banner.Height, banner.AlignX, banner.AlignY) = (Style.ControlHeight, Align.Start, Align.Start);
        banner.Margin = Style.WideGap;
        // The button comes first and so lies beneath the banner and the card: a click that misses
        // them goes back to the map.
        cardLayer = new Node(new Button(adventure.ClickNodeSelectContainer), banner, cardPlace) { IsActive = false };
        Add(Window, controls, cardLayer);
    }

    public DragAndZoom Window { get; }

    public MapCanvas Map { get; }

    public CornerGemDisplay CornerGemDisplay { get; }

    public TextButton RecenterButton { get; }

    public SelectedNodeCard Card => card.Value;

    /// <summary>The point of the map that lies in the middle of the window.</summary>
    public SKPoint Center => Map.ToLocal(new SKPoint(WindowBounds.MidX, WindowBounds.MidY));

    public void ShowCard(bool isShown)
    {
        (controls.IsActive, cardLayer.IsActive) = (!isShown, isShown);
        // The condition also guards the lazy card, which is not created just to be hidden.
        cardPlace.SetChildren(isShown ? [Card] : []);
    }

    protected override void ArrangeContent(SKRect area)
    {
        // Where there is room, the card leaves its level in sight in the middle of the map.
        var isBeside = area.Width > 2 * SelectedNodeCard.CardWidth;
        // Anchors are fractions of the area. If the card were 400 wide in an area of 1000, it
        // would take the strip from 0.6 to 1. In a narrow window null lifts the anchors, and the
        // banner goes too.
        cardPlace.Anchors = isBeside ? new SKRect(1 - SelectedNodeCard.CardWidth / area.Width, 0, 1, 1) : null;
        banner.IsActive = isBeside;
        // Without this check, laying out the plain map would create the card.
        if (cardLayer.IsActive)
        {
            Card.FitTo(area.Height);
        }

        // Comes last, so that the children are laid out with the anchors, banner and card size set
        // above.
        base.ArrangeContent(area);
    }
}
