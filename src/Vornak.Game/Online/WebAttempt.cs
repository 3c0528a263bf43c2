namespace Vornak.Online;

/// <summary>
/// A finished attempt. It has a status and a body only if the server answered; a refusal may say how many seconds to
/// wait before asking again.
/// </summary>
public sealed record WebAttempt(
    WebOutcomes Outcome, int StatusCode = 0, string Body = "", bool IsTimeout = false, double RetryAfterSeconds = 0);
