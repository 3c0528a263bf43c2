namespace Vornak.Services.Pictures;

/// <summary>A piece's usual sprite label and the label whose pictures replace it on a holiday.</summary>
public sealed record SpritePair(string PieceLabel, string TargetSpriteLabel);
