namespace Vornak.Art;

/// <summary>One shape of a piece's picture. Only an accent has a <paramref name="Color"/> of its own.</summary>
internal sealed record PieceLayer(PieceLayerTypes Type, SKPath Path, SKColor Color = default);
