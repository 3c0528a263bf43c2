namespace Vornak.Scene;

/// <summary>The arithmetic of <see cref="Align"/>.</summary>
public static class AlignExtensionMethods
{
    /// <summary>How far from the start of the room something of this length begins.</summary>
    public static float Place(this Align align, float length, float room) => align switch
    {
        Align.Start => 0,
        Align.End => room - length,
        _ => (room - length) / 2,
    };
}
