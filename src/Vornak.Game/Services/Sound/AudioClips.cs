/*
 * Names the game's sounds and ties each to its file. Effects are wrapped in buffered clips and
 * gathered in a list, so that PreloadEffects can load them together, while music stays streamed
 * and out of that list. The static initialisers run together, so the first use of a clip also
 * reads the music table.
 */
using Vornak.Audio;

namespace Vornak.Services.Sound;

/// <summary>The effects and the music that the game ships in <c>assets/audio</c>.</summary>
public static class AudioClips
{
    // Declared first, because the initialisers below fill it.
    private static readonly List<BufferedClip> effects = [];

    public static AudioClip MovePiece1 { get; } = Effect("move-piece-1");

    public static AudioClip MovePiece2 { get; } = Effect("move-piece-2");

    public static AudioClip CapturePiece { get; } = Effect("capture-piece");

    public static AudioClip HumanInCheck { get; } = Effect("human-in-check");

    public static AudioClip WinGame { get; } = Effect("win-game");

    public static AudioClip LoseGame { get; } = Effect("lose-game");

    public static AudioClip DrawGame { get; } = Effect("draw-game");

    public static AudioClip GateOpen { get; } = Effect("gate-open");

    public static AudioClip GateCannotOpen { get; } = Effect("gate-cannot-open");

    public static AudioClip BoardEditorClick { get; } = Effect("board-editor-click");

    public static AudioClip RelicReveal { get; } = Effect("relic-reveal");

    public static AudioClip RelicAcquire { get; } = Effect("relic-acquire");

    public static AudioClip OptionsMenuMusic { get; } = Stream("clockmakers-bench");

    public static AudioClip AboutMusic { get; } = Stream("the-road-home");

    /// <summary>The music that may play during a game, in the order that breaks ties between equal scores.</summary>
    public static IReadOnlyList<MusicData> MusicDatas { get; } =
        [.. Assets.ReadTable("audio/music.tsv").Select(cells => new MusicData(Stream(cells[0]), cells[1]))];

    /// <summary>
    /// The loading runs one effect after another on a pool thread, and the caller goes on without
    /// waiting for it.
    /// </summary>
    public static void PreloadEffects() => Task.Run(() => effects.ForEach(effect => effect.Load()));

    /// <summary>
    /// Hands over a function instead of an open file, so that the clip decides when to open it. The
    /// name has neither folder nor extension: "win-game" stands for audio/win-game.ogg.
    /// </summary>
    private static StreamedClip Stream(string name) => new(name, () => Assets.Open($"audio/{name}.ogg"));

    private static BufferedClip Effect(string name)
    {
        var clip = new BufferedClip(Stream(name));
        effects.Add(clip);
        return clip;
    }
}
