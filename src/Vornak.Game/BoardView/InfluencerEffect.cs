using Vornak.Rules;

namespace Vornak.BoardView;

/// <summary>A chain or a beam from the influencer on one square to the piece on a neighbouring one.</summary>
public readonly record struct InfluencerEffect(Point2Int Source, Point2Int Target, InfluencerEffectTypes EffectType);
