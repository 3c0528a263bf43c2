namespace Vornak.Art;

/// <summary>How a layer of a piece's picture is painted.</summary>
internal enum PieceLayerTypes
{
    /// <summary>An outlined shape in the colour of the piece's side.</summary>
    Body,

    /// <summary>An outlined shape in a colour that both sides share.</summary>
    Accent,

    /// <summary>A marking in the colour that contrasts with the body.</summary>
    Ink,
}
