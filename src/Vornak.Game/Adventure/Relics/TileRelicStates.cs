namespace Vornak.Adventure.Relics;

/// <summary>The life of a relic's picture on a square.</summary>
public enum TileRelicStates
{
    hidden = 0,
    fadingIn = 1,
    jiggling = 2,
    fadingOut = 3,
}
