using Vornak.Rules;

namespace Vornak.BoardView;

/// <summary>One move being shown: what flies, and which pieces fade away as it arrives.</summary>
public sealed class MoveAnimation(float duration, IReadOnlyList<Flight> flights, IReadOnlySet<Point2Int> vanishing)
{
    /// <summary>The share of the time after which captured pieces begin to fade.</summary>
    private const float FadeStart = 0.6f;

    private float timeElapsed;

    public IReadOnlyList<Flight> Flights => flights;

    public bool IsFinished => timeElapsed >= duration;

    /// <summary>The share of its way that each flight has covered.</summary>
    public float Travelled => Easing.SmoothStep(Progress);

    private float Progress => IsFinished ? 1 : timeElapsed / duration;

    public void Advance(float seconds) => timeElapsed += seconds;

    public float GetOpacityAt(Point2Int point) =>
        vanishing.Contains(point) ? 1 - Easing.SmoothStep((Progress - FadeStart) / (1 - FadeStart)) : 1;
}
