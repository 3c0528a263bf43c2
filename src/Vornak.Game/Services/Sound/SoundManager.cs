/*
 * Plays each effect as a one-shot on one source, after checking the player's sound option at that
 * moment. The effect source and the music source feed the same mixer, which Setup hands to the
 * host for output. Setup also subscribes to option changes, so that turning an option off stops
 * what is already playing.
 */
using Vornak.Audio;

namespace Vornak.Services.Sound;

/// <summary>Plays the sound effects and the music.</summary>
public sealed partial class SoundManager : Singleton<SoundManager>
{
    /// <summary>
    /// Times the output gain of 2.5, this comes to 0.75.
    /// </summary>
    private const float BaseVolume = 0.3f;

    // Brings the quiet base volume up to a desktop's usual level, and still leaves room for an effect over music.
    private const float OutputGain = 2.5f;

    private readonly AudioSource clipAudioSource;
    private readonly AudioSource musicAudioSource;

    public SoundManager()
    {
        // Property initializers run before the constructor's body, so Mixer already exists here.
        clipAudioSource = new(Mixer);
        musicAudioSource = new(Mixer);
    }

    public AudioMixer Mixer { get; } = new(() => Stage.Current.Time) { Gain = OutputGain };

    private static MenuSettings Settings => ProfileManager.Instance.MenuSettings;

    public void PlayMovePiece(bool isWhite) => PlayClip(isWhite ? AudioClips.MovePiece1 : AudioClips.MovePiece2);

    public void PlayCapturePiece() => PlayClip(AudioClips.CapturePiece);

    public void PlayCheck() => PlayClip(AudioClips.HumanInCheck);

    public void PlayWinGame() => PlayClip(AudioClips.WinGame);

    public void PlayLoseGame() => PlayClip(AudioClips.LoseGame);

    public void PlayDrawGame() => PlayClip(AudioClips.DrawGame);

    public void PlayGateOpen() => PlayClip(AudioClips.GateOpen);

    public void PlayGateCannotOpen() => PlayClip(AudioClips.GateCannotOpen);

    public void PlayBoardEditorClick() => PlayClip(AudioClips.BoardEditorClick);

    public void PlayRelicReveal() => PlayClip(AudioClips.RelicReveal);

    public void PlayRelicAcquire() => PlayClip(AudioClips.RelicAcquire);

    /// <summary>Silences at once what the options turn off.</summary>
    public void NotifyPreferenceChange()
    {
        // Only an option that is off needs action here. Switching sound back on starts nothing,
        // because PlayClip reads the setting again for the next effect.
        if (!Settings.sound)
        {
            clipAudioSource.Stop();
        }

        if (!Settings.music)
        {
            musicAudioSource.Stop();
        }
    }

    protected override void Setup()
    {
        AudioClips.PreloadEffects();
        Stage.Current.Host.StartAudio(Mixer);
        ProfileManager.Instance.OnOptionsChange += NotifyPreferenceChange;
    }

    private void PlayClip(AudioClip clip)
    {
        if (Settings.sound)
        {
            clipAudioSource.PlayOneShot(clip, BaseVolume);
        }
    }
}
