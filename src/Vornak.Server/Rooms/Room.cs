using Vornak.Server.Web;

namespace Vornak.Server.Rooms;

/// <summary>Two seats under one code. Guests may come and go; the room closes when its host leaves.</summary>
internal sealed class Room(string code, Block address)
{
    public string Code => code;

    /// <summary>Where its host came from.</summary>
    public Block Address => address;

    public Seat? Host { get; set; }

    public Seat? Guest { get; set; }

    /// <summary>The host's latest settings, which are waiting for whoever joins.</summary>
    public Parcel? Proposal { get; set; }
}
