namespace Vornak.Drawing;

/// <summary>Colours made from other colours.</summary>
public static class ColorExtensionMethods
{
    /// <summary>The colour with its alpha multiplied by the opacity.</summary>
    public static SKColor Fade(this SKColor color, float opacity) =>
        color.WithAlpha((byte)MathF.Round(color.Alpha * Math.Clamp(opacity, 0, 1)));

    public static SKColor Mix(this SKColor from, SKColor to, float amount)
    {
        byte Between(byte a, byte b) => (byte)MathF.Round(float.Lerp(a, b, amount));
        return new SKColor(
            Between(from.Red, to.Red),
            Between(from.Green, to.Green),
            Between(from.Blue, to.Blue),
            Between(from.Alpha, to.Alpha));
    }
}
