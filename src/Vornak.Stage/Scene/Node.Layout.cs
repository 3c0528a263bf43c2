namespace Vornak.Scene;

public partial class Node
{
    private const int MaxRememberedMeasures = 4;

    private readonly List<(SKSize Available, SKSize Desired)> measures = [];
    private bool isArranged;

    public float? Width { get; set => SetLayout(ref field, value); }

    public float? Height { get; set => SetLayout(ref field, value); }

    /// <summary>Sets the width and the height alike.</summary>
    public float Side { set => Width = Height = value; }

    public float MinWidth { get; set => SetLayout(ref field, value); }

    public float MinHeight { get; set => SetLayout(ref field, value); }

    public float MaxWidth { get; set => SetLayout(ref field, value); } = float.PositiveInfinity;

    public float MaxHeight { get; set => SetLayout(ref field, value); } = float.PositiveInfinity;

    /// <summary>Width over height. When set, the node is the largest such rectangle that fits its place.</summary>
    public float? AspectRatio { get; set => SetLayout(ref field, value); }

    public Insets Margin { get; set => SetLayout(ref field, value); }

    public Insets Padding { get; set => SetLayout(ref field, value); }

    /// <summary>The node's share of the room that the other children of its row or column leave over.</summary>
    public float Grow { get; set => SetLayout(ref field, value); }

    public Align AlignX { get; set => SetLayout(ref field, value); }

    public Align AlignY { get; set => SetLayout(ref field, value); }

    /// <summary>The node's place in a plain parent, in fractions of the parent from its top left corner.</summary>
    public SKRect? Anchors { get; set => SetLayout(ref field, value); }

    /// <summary>Where the last layout put the node, in its parent's coordinates.</summary>
    public SKRect Bounds { get; private set; }

    /// <summary>The node's rectangle in its own coordinates.</summary>
    public SKRect LocalBounds => SKRect.Create(Bounds.Size);

    /// <summary>The size that the node wants, margin included. Either side of the room may be infinite.</summary>
    public SKSize Measure(SKSize available)
    {
        foreach (var (room, size) in measures)
        {
            if (room == available)
            {
                return size;
            }
        }

        var limit = Limit(Margin.Deflate(available));
        var wanted = AspectRatio is null || (float.IsInfinity(limit.Width) && float.IsInfinity(limit.Height))
            ? Padding.Inflate(MeasureContent(Padding.Deflate(limit)))
            : limit;
        var desired = Margin.Inflate(Limit(wanted));
        if (measures.Count == MaxRememberedMeasures)
        {
            measures.RemoveAt(0);
        }

        measures.Add((available, desired));
        return desired;
    }

    /// <summary>Puts the node, by its margin and alignment, into a place given in its parent's coordinates.</summary>
    public void Arrange(SKRect place)
    {
        var room = Margin.Deflate(place);
        var size = room.Size;
        if (AlignX != Align.Stretch || AlignY != Align.Stretch)
        {
            var desired = Margin.Deflate(Measure(place.Size));
            size.Width = AlignX == Align.Stretch ? size.Width : Math.Min(size.Width, desired.Width);
            size.Height = AlignY == Align.Stretch ? size.Height : Math.Min(size.Height, desired.Height);
        }

        size = Limit(size);
        var left = MathF.Round(room.Left + AlignX.Place(size.Width, room.Width));
        var top = MathF.Round(room.Top + AlignY.Place(size.Height, room.Height));
        var bounds = SKRect.Create(left, top, MathF.Round(size.Width), MathF.Round(size.Height));
        isArranged &= bounds.Size == Bounds.Size;
        if (bounds != Bounds)
        {
            Bounds = bounds;
            Invalidate();
        }

        if (!isArranged)
        {
            isArranged = true;
            ArrangeContent(Padding.Deflate(LocalBounds));
        }
    }

    public void InvalidateLayout()
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            node.measures.Clear();
            node.isArranged = false;
        }

        Invalidate();
    }

    protected IEnumerable<Node> ActiveChildren => children.Where(child => child.IsActive);

    /// <summary>The size that the content wants inside the padding.</summary>
    protected virtual SKSize MeasureContent(SKSize available)
    {
        var size = SKSize.Empty;
        foreach (var child in ActiveChildren.Where(child => child.Anchors is null))
        {
            var desired = child.Measure(available);
            size = new SKSize(Math.Max(size.Width, desired.Width), Math.Max(size.Height, desired.Height));
        }

        return size;
    }

    /// <summary>Arranges the children in the area inside the padding.</summary>
    protected virtual void ArrangeContent(SKRect area)
    {
        foreach (var child in ActiveChildren)
        {
            var part = child.Anchors ?? SKRect.Create(1, 1);
            child.Arrange(SKRect.Create(
                area.Left + part.Left * area.Width,
                area.Top + part.Top * area.Height,
                part.Width * area.Width,
                part.Height * area.Height));
        }
    }

    /// <summary>The setter of a property that affects layout.</summary>
    protected void SetLayout<T>(ref T storage, T value)
    {
        if (Set(ref storage, value))
        {
            InvalidateLayout();
        }
    }

    private SKSize Limit(SKSize size)
    {
        var width = Width ?? Math.Max(MinWidth, Math.Min(size.Width, MaxWidth));
        var height = Height ?? Math.Max(MinHeight, Math.Min(size.Height, MaxHeight));
        return AspectRatio is { } ratio
            ? new SKSize(Math.Min(width, height * ratio), Math.Min(height, width / ratio))
            : new SKSize(width, height);
    }
}
