using Vornak.Protocol;

namespace Vornak.Online;

/// <summary>What a player is told of a refused request: which limit it met, in their language.</summary>
public static class RefusalTexts
{
    /// <summary>The message for the limit that the server named; null when it named none that the game knows.</summary>
    public static string? Describe(WebRequest request) => request.RefusalReason switch
    {
        RefusalReasons.TooManyRooms => Translate.RefusedTooManyRooms,
        RefusalReasons.Busy => WithWait(Translate.RefusedServerBusy, request),
        RefusalReasons.SharedEnoughToday => Translate.RefusedSharedEnoughToday,
        RefusalReasons.StoreFull => Translate.RefusedStoreFull,
        RefusalReasons.TooManyJoinTries => WithWait(Translate.RefusedTooManyJoinTries, request),
        RefusalReasons.TooManyRequests => Translate.RateLimitRetryLater,
        RefusalReasons.TooLarge => Translate.DataTooLong,
        RefusalReasons.ClientTooOld => Translate.NeedNewerVersion,
        _ => null,
    };

    /// <summary>Why the game waits, as the refusing server asked, and the seconds still to wait.</summary>
    public static string Waiting(WebRequest request, double secondsLeft)
    {
        var why = request.RefusalReason == RefusalReasons.TooManyJoinTries
            ? Translate.RefusedTooManyJoinTries
            : Translate.RefusedServerBusy;
        return $"{why}\n{string.Format(Translate.TryingAgainInSeconds, WholeSeconds(secondsLeft))}";
    }

    private static string WithWait(string message, WebRequest request) => request.RetryAfterSeconds > 0
        ? $"{message}\n{string.Format(Translate.TryAgainInSeconds, WholeSeconds(request.RetryAfterSeconds))}"
        : message;

    private static int WholeSeconds(double seconds) => (int)Math.Ceiling(Math.Max(seconds, 0));
}
