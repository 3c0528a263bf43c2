/*
 * Plays each effect as a one-shot on one source, as long as its own copy of the sound option is
 * on. NotifyPreferenceChange is what updates that copy, so a caller has to pass both options
 * whenever they change. The effect and music sources feed one mixer, which Setup hands to the host
 * for output.
 */
using Vornak.Audio;
using Vornak.Scene;

namespace Vornak.Services;

/// <summary>Plays the sound effects and the music.</summary>
public sealed partial class SoundManager : Singleton<SoundManager>
{
    private const float BaseVolume = 0.3f;

    // Brings the quiet base volume up to a desktop's usual level, and still leaves room for an effect over music.
    private const float OutputGain = 2.5f;

    private readonly AudioSource clipAudioSource;
    private readonly AudioSource musicAudioSource;
    /// <summary>
    /// Both flags start as true, so effects are heard until the first call of
    /// NotifyPreferenceChange says otherwise.
    /// </summary>
    private bool isSoundOn = true;
    private bool isMusicOn = true;

    public SoundManager()
    {
        clipAudioSource = new(Mixer);
        musicAudioSource = new(Mixer);
    }

    /// <summary>
    /// The clock is a delegate, so Stage.Current is looked up at each reading and not when the
    /// manager is built.
    /// </summary>
    public AudioMixer Mixer { get; } = new(() => Stage.Current.Time) { Gain = OutputGain };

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

    /// <summary>Takes the player's options, and silences at once what they turn off.</summary>
    public void NotifyPreferenceChange(bool sound, bool music)
    {
        (isSoundOn, isMusicOn) = (sound, music);
        // Clearing the flag only holds back later effects; one that is already playing has to be
        // stopped here.
        if (!sound)
        {
            clipAudioSource.Stop();
        }

        if (!music)
        {
            musicAudioSource.Stop();
        }
    }

    protected override void Setup()
    {
        AudioClips.PreloadEffects();
        Stage.Current.Host.StartAudio(Mixer);
    }

    private void PlayClip(AudioClip clip)
    {
        if (isSoundOn)
        {
            clipAudioSource.PlayOneShot(clip, BaseVolume);
        }
    }
}
