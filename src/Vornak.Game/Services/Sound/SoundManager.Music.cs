using Vornak.Audio;
using Vornak.Play;

namespace Vornak.Services.Sound;

public sealed partial class SoundManager
{
    private const float MusicFadeDuration = 1;
    private const float PlaylistCheckInterval = 60;
    private const float MinimumPlaylistWaitSeconds = 5;
    private const int PlaylistDiceSides = 5;

    private AudioClip? latestPlayedMusic;
    private bool isFadingOut;
    private float musicFadeSeconds;

    // Empty on every page but the play page.
    private List<AudioClip> playlist = [];
    private int playlistPlayCount;
    private double timeOfNextPlaylistCheck;

    public bool IsPlayingMusic => musicAudioSource.IsPlaying;

    public void PlayMusic(AudioClip clip)
    {
        if (!Settings.music)
        {
            return;
        }

        latestPlayedMusic = clip;
        StopMusic();
        musicAudioSource.Volume = BaseVolume;
        Log.Info($"PlayMusic '{clip}'");
        musicAudioSource.PlayOneShot(clip, BaseVolume);
    }

    /// <summary>A fade that is under way carries on, so that the music does not swell again.</summary>
    public void FadeOutMusic() => isFadingOut = true;

    public void StartPlaylistForGameState(GameState gameState)
    {
        playlist = PlaylistBuilder.GetPlaylistForGameState(gameState);
        playlistPlayCount = 0;
        timeOfNextPlaylistCheck = Stage.Current.Time + MinimumPlaylistWaitSeconds;
    }

    protected override void Update()
    {
        if (isFadingOut)
        {
            AdvanceFade();
        }
        else if (Settings.music && playlist.Count > 0 && !IsPlayingMusic && !PopupManager.Instance.IsShowingPopup)
        {
            MaybePlayNextFromPlaylist();
        }
    }

    private void NotifyPageTypeChange()
    {
        var page = NavigationManager.Instance.CurrentPageType;
        if (page == PageTypes.Play && PlayManager.Instance.GameState is { } game)
        {
            StartPlaylistForGameState(game);
            return;
        }

        playlist = [];
        if (page is PageTypes.About or PageTypes.Options)
        {
            PlayMusic(page == PageTypes.About ? AudioClips.AboutMusic : AudioClips.OptionsMenuMusic);
        }
        else if (IsPlayingMusic)
        {
            FadeOutMusic();
        }
    }

    private void AdvanceFade()
    {
        musicFadeSeconds += Stage.Current.DeltaTime;
        musicAudioSource.Volume = BaseVolume * Math.Max(0, 1 - (musicFadeSeconds / MusicFadeDuration));
        if (musicFadeSeconds > MusicFadeDuration)
        {
            StopMusic();
        }
    }

    private void StopMusic()
    {
        (isFadingOut, musicFadeSeconds) = (false, 0);
        musicAudioSource.Stop();
    }

    // After the first song the game is mostly played in quiet.
    private void MaybePlayNextFromPlaylist()
    {
        if (Stage.Current.Time < timeOfNextPlaylistCheck)
        {
            return;
        }

        timeOfNextPlaylistCheck = Stage.Current.Time + PlaylistCheckInterval;
        if (playlistPlayCount == 0 || Rand.Int(1, PlaylistDiceSides) == 1)
        {
            playlistPlayCount++;
            PlayMusic(ChooseSong());
        }
        else if (DebugManager.Instance.IsDebuggingEnabled)
        {
            Log.Info($"{nameof(SoundManager)} decided not to play a song, yet.");
        }
    }

    private AudioClip ChooseSong()
    {
        var clip = playlist.RandomChoice();
        var distinct = playlist.Distinct().ToList();
        return clip == latestPlayedMusic ? distinct[(distinct.IndexOf(clip) + 1) % distinct.Count] : clip;
    }
}
