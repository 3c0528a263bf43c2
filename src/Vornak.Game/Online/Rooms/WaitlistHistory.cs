namespace Vornak.Online.Rooms;

/// <summary>The places that a full server has given one request for a room, which tell how soon to ask again.</summary>
public sealed class WaitlistHistory
{
    private const float DefaultSeconds = 5;
    private const float MinimumSeconds = 1;
    private const float MaximumSeconds = 10;

    private readonly List<(double Time, int Position)> answers = [];

    /// <summary>Notes an answer, and gives the seconds to wait at the pace that the earlier ones showed.</summary>
    public float Add(double time, int position)
    {
        var waitSeconds = DefaultSeconds;
        if (answers is [var earliest, .., var latest]
            && latest.Time > earliest.Time
            && latest.Position < earliest.Position)
        {
            var rate = (earliest.Position - latest.Position) / (float)(latest.Time - earliest.Time);
            var estimate = position / rate;
            waitSeconds = Math.Clamp(estimate, MinimumSeconds, MaximumSeconds);
            Log.Info(
                $"Create room waitlist estimate: rate={rate} secondsEstimate={estimate} waitSeconds={waitSeconds}");
        }

        answers.Add((time, position));
        return waitSeconds;
    }
}
