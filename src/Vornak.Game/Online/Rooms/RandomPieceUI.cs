using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Online.Rooms;

/// <summary>Shows one stored piece after another, to pass the time.</summary>
public sealed class RandomPieceUI(PlayAs pieceColor) : Image
{
    private double nextSwapTime;

    /// <summary>The seconds for which a piece is shown.</summary>
    public (float Min, float Max) SwapIntervalMinMax { get; init; } = (1, 2);

    protected override void Update()
    {
        if (Stage.Time >= nextSwapTime)
        {
            nextSwapTime = Stage.Time + Rand.Float(SwapIntervalMinMax.Min, SwapIntervalMinMax.Max);
            var isWhite = pieceColor == PlayAs.choice ? Rand.Boolean() : pieceColor == PlayAs.white;
            Sprite = ResourceManager.Instance.GetSpriteForPiece(DesignDatabase.GetPieces().RandomChoice(), isWhite);
        }
    }
}
