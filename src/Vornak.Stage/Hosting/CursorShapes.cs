namespace Vornak.Hosting;

/// <summary>The looks of the mouse pointer.</summary>
public enum CursorShapes
{
    Arrow,
    Hand,
    Text,
}
