namespace Vornak.Scene;

/// <summary>Distances from the four edges of a rectangle. A single number stands for all four.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public Insets(float horizontal, float vertical)
        : this(horizontal, vertical, horizontal, vertical)
    {
    }

    public static implicit operator Insets(float all) => new(all, all);

    public SKSize Inflate(SKSize size) => new(size.Width + Left + Right, size.Height + Top + Bottom);

    public SKSize Deflate(SKSize size) =>
        new(Math.Max(0, size.Width - Left - Right), Math.Max(0, size.Height - Top - Bottom));

    public SKRect Deflate(SKRect rect) =>
        SKRect.Create(new SKPoint(rect.Left + Left, rect.Top + Top), Deflate(rect.Size));
}
