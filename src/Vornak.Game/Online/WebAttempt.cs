namespace Vornak.Online;

/// <summary>A finished attempt. It has a status only if the server answered, and a body only if it succeeded.</summary>
public sealed record WebAttempt(WebOutcomes Outcome, int StatusCode = 0, string Body = "", bool IsTimeout = false);
