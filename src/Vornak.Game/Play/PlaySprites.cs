namespace Vornak.Play;

/// <summary>The pictures of the play modes.</summary>
public static class PlaySprites
{
    public static Sprite GetSpriteForPlayMode(this ResourceManager resources, PlayMode mode)
    {
        switch (mode)
        {
            case PlayMode.HumanVersusComputer:
                return Sprites.HumanComputer;
            case PlayMode.HumanVersusHumanLocal:
                return Sprites.HumanHuman;
            case PlayMode.ComputerVersusComputer:
                return Sprites.ComputerComputer;
            case PlayMode.HumanVersusHumanOnline:
                return Sprites.HumanHumanOnline;
            default:
                Log.Error($"GetSpriteForPlayMode failed for playMode {mode}");
                return Sprites.Empty;
        }
    }
}
