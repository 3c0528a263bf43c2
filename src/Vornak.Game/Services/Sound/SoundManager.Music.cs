using Vornak.Audio;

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

    /// <summary>Answered by the popups: while one is up, no song of a playlist begins.</summary>
    public Func<bool> IsPopupShowing { get; set; } = () => false;

    public void StartPlaylist(List<AudioClip> clips)
    {
        playlist = clips;
        playlistPlayCount = 0;
        timeOfNextPlaylistCheck = Stage.Current.Time + MinimumPlaylistWaitSeconds;
    }

    protected override void Update()
    {
        if (isFadingOut)
        {
            AdvanceFade();
        }
        else if (Settings.music && playlist.Count > 0 && !IsPlayingMusic && !IsPopupShowing())
        {
            MaybePlayNextFromPlaylist();
        }
    }

    /// <summary>Plays what the page that has just opened names; without music of its own, the music fades.</summary>
    public void PlayPageMusic(PageMusic? music)
    {
        if (music?.Playlist?.Invoke() is { } clips)
        {
            StartPlaylist(clips);
            return;
        }

        playlist = [];
        if (music?.Clip is { } clip)
        {
            PlayMusic(clip);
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
