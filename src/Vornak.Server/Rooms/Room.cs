namespace Vornak.Server.Rooms;

/// <summary>Two seats under one code. Guests may come and go; the room closes when its host leaves.</summary>
internal sealed class Room(string code)
{
    public string Code => code;

    public Seat? Host { get; set; }

    public Seat? Guest { get; set; }

    /// <summary>The host's latest settings, which are waiting for whoever joins.</summary>
    public Parcel? Proposal { get; set; }
}
