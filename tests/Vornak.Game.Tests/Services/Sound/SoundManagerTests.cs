/*
 * Runs the sound manager inside a headless app and checks when music starts, fades and stays
 * silent. Two things are observed: the played list, filled by the mixer's ClipStarted event, and
 * the peak of the samples that the host's audio would receive. Wait moves the simulated clock and
 * steps the stage, while Listen reads the audio, so a test chooses when each of them advances.
 */
using Vornak.Audio;
using Vornak.Foundation;
using Vornak.Hosting;
using Vornak.Play;
using Vornak.Popups;
using Vornak.Services.Profile;
using Vornak.Services.Sound;
using Vornak.Shell;
using Vornak.Startup;
using Vornak.Testing;

namespace Vornak.Tests.Services.Sound;

public sealed class SoundManagerTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("vornak-");
    private readonly HeadlessHost host = new(new(420, 720));
    private readonly List<AudioClip> played = [];
    private readonly App app;
    private readonly SoundManager sound;
    private readonly GameState game;

    /// <summary>
    /// The order matters: the app is built and stepped before SoundManager.Instance is taken, and a
    /// clip that started during that first step would not be in the played list.
    /// </summary>
    public SoundManagerTests()
    {
        app = new App(host, new AppSettings { DataFolder = folder.FullName });
        app.Stage.Step();
        sound = SoundManager.Instance;
        sound.Mixer.ClipStarted += played.Add;
        game = TestApp.NewGame(SampleBoards.Classic, PlayMode.HumanVersusHumanLocal);
    }

    /// <summary>
    /// The app goes first, because the folder deleted next is the one it keeps its data in.
    /// </summary>
    public void Dispose()
    {
        app.Dispose();
        folder.Delete(recursive: true);
    }

    [Fact]
    public void Each_option_silences_its_own_part_at_once_and_keeps_it_silent()
    {
        sound.PlayMusic(AudioClips.AboutMusic);
        ProfileManager.Instance.MenuSettings.music = false;
        ProfileManager.Instance.SaveMenuSettings();
        sound.PlayMusic(AudioClips.OptionsMenuMusic);
        sound.StartPlaylistForGameState(game);
        // Ten seconds is well past the five that a first song waits, so silence here is not just
        // the delay.
        Wait(10);
        Assert.Equal(0, Listen(0.5));

        sound.PlayWinGame();
        Assert.NotEqual(0, Listen(0.5));

        ProfileManager.Instance.MenuSettings.sound = false;
        ProfileManager.Instance.SaveMenuSettings();
        sound.PlayCheck();
        // The win sound may still be ringing when the option is switched off, so the first 0.05
        // seconds are read and dropped.
        Listen(0.05);
        Assert.Equal(0, Listen(0.5));
        Assert.Equal([AudioClips.AboutMusic, AudioClips.WinGame], played);
    }

    [Fact]
    public void The_first_song_waits_five_seconds_and_for_any_popup_to_close()
    {
        sound.StartPlaylistForGameState(game);
        Wait(4.5);
        Assert.Empty(played);

        // The popup opens at 4.5 seconds, before the song is due, and holds it back through 14.5;
        // a single step after closing is then enough to start it.
        PopupManager.Instance.ShowOneButtonPopup("tip");
        Wait(10);
        Assert.Empty(played);

        PopupManager.Instance.HideAllPopups();
        Wait(0.25);
        Assert.Contains(Assert.Single(played), PlaylistBuilder.GetPlaylistForGameState(game));
    }

    [Fact]
    public void Later_songs_come_seldom_never_overlap_and_never_repeat_the_last()
    {
        var starts = new List<double>();
        sound.Mixer.ClipStarted += _ => starts.Add(app.Stage.Time);
        Rand.Seed(1);
        sound.StartPlaylistForGameState(game);

        Wait(4 * 3600, step: 10);

        // Four hours are 14,400 seconds, so the range means a song every 3.4 to 9.6 minutes on
        // average. The seed makes the run repeatable.
        Assert.InRange(played.Count, 25, 70);
        Assert.All(Enumerable.Range(1, played.Count - 1), i =>
        {
            Assert.NotSame(played[i - 1], played[i]);
            Assert.True(starts[i] - starts[i - 1] >= played[i - 1].Length);
        });
    }

    [Fact]
    public void Leaving_the_play_page_ends_the_song_and_the_playlist()
    {
        sound.StartPlaylistForGameState(game);
        Wait(6);

        Open(PageTypes.MainMenu);
        Wait(1.25);
        Assert.False(sound.IsPlayingMusic);

        Wait(3600, step: 30);
        Assert.Single(played);
    }

    [Fact]
    public void A_page_plays_the_music_it_names_and_one_without_lets_it_fade()
    {
        Open(PageTypes.About);
        Open(PageTypes.Options);
        Assert.Equal([AudioClips.AboutMusic, AudioClips.OptionsMenuMusic], played);

        Open(PageTypes.Statistics);
        Wait(1.25);
        Assert.False(sound.IsPlayingMusic);
    }

    [Fact]
    public void A_fade_takes_one_second_however_many_pages_go_by()
    {
        Open(PageTypes.About);
        var full = Listen(2);
        Open(PageTypes.About);
        Listen(0.02);

        Open(PageTypes.MainMenu);
        Wait(0.5);
        Open(PageTypes.MainMenu);
        Wait(0.25);
        // After 0.5 + 0.25 seconds of a one-second fade, a quarter of the volume is left. A fade
        // begun anew at the second SetPage would leave more.
        Assert.Equal(full / 4, Listen(2), 0.001f);

        Wait(0.5);
        Assert.False(sound.IsPlayingMusic);
    }

    [Fact]
    public void A_piece_that_starts_during_a_fade_plays_on_at_full_volume()
    {
        Open(PageTypes.About);
        var full = Listen(2);
        sound.FadeOutMusic();
        Wait(0.75);

        Open(PageTypes.About);
        // The old fade had 0.25 seconds to go, so waiting 2 takes the new piece past the moment
        // when that fade would have silenced it.
        Wait(2);

        Assert.Equal(full, Listen(2), 0.001f);
    }

    private static void Open(PageTypes page) => NavigationManager.Instance.SetPage(page);

    /// <summary>
    /// Time passes in whole steps, so a wait that is no multiple of the step runs over. Long waits
    /// pass a larger step to need fewer rounds.
    /// </summary>
    private void Wait(double seconds, double step = 0.25)
    {
        for (var waited = 0.0; waited < seconds; waited += step)
        {
            host.Advance(TimeSpan.FromSeconds(step));
            app.Stage.Step();
        }
    }

    /// <summary>The peak of what a device would be given next.</summary>
    private float Listen(double seconds)
    {
        var samples = new float[(int)(seconds * IAudioStream.SampleRate) * IAudioStream.Channels];
        // Reading moves the audio on, so two calls in a row hear successive stretches.
        host.Audio!.Read(samples);
        return samples.Max(Math.Abs);
    }
}
