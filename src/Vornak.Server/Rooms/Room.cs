using Vornak.Server.Web;

namespace Vornak.Server.Rooms;

/// <summary>Two seats under one code. Guests may come and go; the room closes when its host leaves.</summary>
internal sealed class Room(string code, Block address)
{
    public string Code => code;

    /// <summary>Where its host came from.</summary>
    public Block Address => address;

    /// <summary>
    /// Held for whatever reads or changes the seats, their mailboxes and the proposal, so that heartbeats in different
    /// rooms never wait for each other. The seats change under the lobby's lock as well, which is taken first.
    /// </summary>
    public Lock Gate { get; } = new();

    public Seat? Host { get; set; }

    public Seat? Guest { get; set; }

    /// <summary>The host's latest settings, which are waiting for whoever joins.</summary>
    public Parcel? Proposal { get; set; }
}
