namespace Vornak.Server.Rooms;

/// <summary>Who is asking, and which of their requests this is.</summary>
internal readonly record struct Caller(PlayerKey Key, RequestStamp Stamp);
