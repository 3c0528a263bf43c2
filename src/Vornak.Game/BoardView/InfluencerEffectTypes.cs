namespace Vornak.BoardView;

/// <summary>The ties that are drawn between an influencer and its neighbours.</summary>
public enum InfluencerEffectTypes
{
    restrictorChain = 0,
    protectorBeam = 1,
}
