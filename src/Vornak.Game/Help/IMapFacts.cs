using Vornak.Rules;

namespace Vornak.Help;

/// <summary>What the tips read of the adventure map, which tells them at its set-up.</summary>
public interface IMapFacts
{
    /// <summary>The board of the map node that was selected last; none before the first.</summary>
    Board? LastSelectedBoard { get; }

    /// <summary>The taps on locked gates during this visit of the map.</summary>
    int GateJiggleCountThisScreen { get; }

    void ResetGateJiggleCounter();
}
