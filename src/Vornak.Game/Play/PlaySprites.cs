/*
 * Maps each play mode to its picture; a value outside the enum goes to Sprites.Missing, with a
 * message that names it and the empty sprite as the second argument.
 */
namespace Vornak.Play;

/// <summary>The pictures of the play modes.</summary>
public static class PlaySprites
{
    public static Sprite GetSpriteForPlayMode(this ResourceManager resources, PlayMode mode) => mode switch
    {
        PlayMode.HumanVersusComputer => Sprites.HumanComputer,
        PlayMode.HumanVersusHumanLocal => Sprites.HumanHuman,
        PlayMode.ComputerVersusComputer => Sprites.ComputerComputer,
        PlayMode.HumanVersusHumanOnline => Sprites.HumanHumanOnline,
        _ => Sprites.Missing($"GetSpriteForPlayMode failed for playMode {mode}", Sprites.Empty),
    };
}
