using Vornak.Drawing;

namespace Vornak.Scene;

public partial class Node
{
    /// <summary>How far shadows and glows may reach beyond a node that is out of sight.</summary>
    private const float Overhang = 48;

    private static readonly SKPaint layerPaint = new();

    public Surface? Background { get; set => Set(ref field, value); }

    /// <summary>The colour of the texts and glyphs in and below this node; without one, the parent's holds.</summary>
    public SKColor? Foreground { get; set => Set(ref field, value); }

    public SKColor InheritedForeground => Foreground ?? Parent?.InheritedForeground ?? SKColors.White;

    public float Opacity { get; set => Set(ref field, value); } = 1;

    /// <summary>Moves the node from where the layout put it, without disturbing its neighbours.</summary>
    public SKPoint Offset { get; set => Set(ref field, value); }

    /// <summary>About the node's centre.</summary>
    public float Scale { get; set => Set(ref field, value); } = 1;

    /// <summary>Degrees clockwise about the node's centre.</summary>
    public float Rotation { get; set => Set(ref field, value); }

    /// <summary>Whether drawing and input stop at the node's edge.</summary>
    public bool IsClipping { get; set => Set(ref field, value); }

    /// <summary>The node's rectangle in the window.</summary>
    public SKRect WindowBounds => WindowMatrix.MapRect(LocalBounds);

    /// <summary>The node's middle in the window.</summary>
    public SKPoint WindowCenter => ToWindow(LocalCenter);

    private SKPoint LocalCenter => new(Bounds.Width / 2, Bounds.Height / 2);

    private SKMatrix WindowMatrix => Parent is null ? LocalMatrix : Parent.WindowMatrix.PreConcat(LocalMatrix);

    private SKMatrix LocalMatrix
    {
        get
        {
            var matrix = SKMatrix.CreateTranslation(Bounds.Left + Offset.X, Bounds.Top + Offset.Y);
            if (Scale == 1 && Rotation == 0)
            {
                return matrix;
            }

            var center = LocalCenter;
            return matrix
                .PreConcat(SKMatrix.CreateRotationDegrees(Rotation, center.X, center.Y))
                .PreConcat(SKMatrix.CreateScale(Scale, Scale, center.X, center.Y));
        }
    }

    public SKPoint ToWindow(SKPoint local) => WindowMatrix.MapPoint(local);

    public SKPoint ToLocal(SKPoint inWindow) => WindowMatrix.Invert().MapPoint(inWindow);

    /// <summary>Asks for the picture to be drawn again.</summary>
    public void Invalidate()
    {
        if (IsShown)
        {
            Stage.RequestDraw();
        }
    }

    internal void DrawTree(SKCanvas canvas)
    {
        if (!IsActive || Opacity <= 0)
        {
            return;
        }

        var depth = canvas.Save();
        canvas.Concat(LocalMatrix);
        var reach = SKRect.Inflate(LocalBounds, Overhang, Overhang);
        if (!canvas.QuickReject(reach))
        {
            if (Opacity < 1)
            {
                layerPaint.Color = SKColors.White.Fade(Opacity);
                canvas.SaveLayer(reach, layerPaint);
            }

            Background?.Draw(canvas, LocalBounds);
            if (IsClipping)
            {
                canvas.ClipRect(LocalBounds);
            }

            Draw(canvas);
            foreach (var child in children)
            {
                child.DrawTree(canvas);
            }

            DrawOver(canvas);
        }

        canvas.RestoreToCount(depth);
    }

    /// <summary>Draws the node in its own coordinates, over its background and under its children.</summary>
    protected virtual void Draw(SKCanvas canvas)
    {
    }

    protected virtual void DrawOver(SKCanvas canvas)
    {
    }

    /// <summary>The setter of a property that affects the picture; tells whether the value changed.</summary>
    protected bool Set<T>(ref T storage, T value)
    {
        if (EqualityComparer<T>.Default.Equals(storage, value))
        {
            return false;
        }

        storage = value;
        Invalidate();
        return true;
    }
}
