using System.Net;

namespace Vornak.Server.Rooms;

/// <summary>Who is asking, from where, and which of their requests this is.</summary>
internal readonly record struct Caller(PlayerKey Key, RequestStamp Stamp, IPAddress? Address = null);
