namespace Vornak.Protocol;

/// <summary>How long a connection between the game and a server is kept idle between requests.</summary>
public static class KeepAlive
{
    /// <summary>The game lets go of a pooled connection that has been idle this long.</summary>
    public static readonly TimeSpan PoolIdle = TimeSpan.FromSeconds(60);

    /// <summary>
    /// A server holds a connection this long after its answer for the caller's next request. It is longer than the
    /// game's pool, so that the game always lets go first: a request sent on a connection as the server closes it
    /// would fail, and creating or joining a room is not tried again.
    /// </summary>
    public static readonly TimeSpan ServerIdle = PoolIdle + TimeSpan.FromSeconds(30);
}
