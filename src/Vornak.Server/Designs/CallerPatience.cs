namespace Vornak.Server.Designs;

/// <summary>
/// How long the one who asked for a write waits for its answer: from the moment that their request began, and only
/// while they are still connected.
/// </summary>
internal readonly record struct CallerPatience(long Since, CancellationToken Gone);
