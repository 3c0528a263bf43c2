namespace Vornak.Drawing;

/// <summary>The size, in points, and the weight of a text.</summary>
public readonly record struct TextStyle(float Size, bool IsBold = false);
