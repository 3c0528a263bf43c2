/*
 * Holds the shipped audio files against the clips that the code declares, then plays the clips
 * through a real mixer to check their loudness and length. The clips are gathered once by
 * reflection and shared by the tests, and Pull reads samples straight from the mixer, so no sound
 * device takes part.
 */
using Vornak.Art;
using Vornak.Audio;
using Vornak.Hosting;
using Vornak.Services.Sound;

namespace Vornak.Tests.Services.Sound;

[Collection(nameof(AudioClipsTests))]
public sealed class AudioClipsTests
{
    private static readonly AudioClip[] clips =
    [
        .. typeof(AudioClips).GetProperties().Select(property => property.GetValue(null)).OfType<AudioClip>(),
        .. AudioClips.MusicDatas.Select(music => music.Clip),
    ];

    [Fact]
    public void Every_shipped_file_is_used_once_and_together_they_stay_under_ten_megabytes()
    {
        var files = Assets.List("audio").Where(path => path.EndsWith(".ogg", StringComparison.Ordinal)).ToList();

        // Duplicates are kept on both sides, so a file used twice fails as surely as an unused
        // one. The file list is not sorted here: Assets.List has to return it in ordinal order.
        Assert.Equal(files, clips.Select(clip => $"audio/{clip.Name}.ogg").Order(StringComparer.Ordinal));
        Assert.InRange(files.Sum(path => Assets.Open(path).Length), 1, 10_000_000);
    }

    [Fact]
    public void Every_clip_can_be_heard_without_clipping_and_falls_silent_at_its_length()
    {
        // Music is followed to its end once; of the other pieces the opening shows that they decode.
        Assert.All(clips, clip =>
        {
            var isWhole = clip is BufferedClip || clip == AudioClips.OptionsMenuMusic;
            var mixer = new AudioMixer(() => 0);
            new AudioSource(mixer).PlayOneShot(clip);

            var heard = Pull(mixer, isWhole ? clip.Length : 3);

            Assert.InRange(heard.Max(Math.Abs), 0.03f, 0.95f);
            if (isWhole)
            {
                // Sound in the last twentieth shows that Length is not too long, and silence right
                // after it that it is not too short.
                Assert.NotEqual(0, heard[^(heard.Length / 20)..].Max(Math.Abs));
                Assert.Equal(0, Pull(mixer, 0.1).Max(Math.Abs));
            }
        });
    }

    [Fact]
    public void Each_tag_that_games_score_has_music_of_a_minute_or_more()
    {
        const string Tags = "cave dungeon fast forest learn light piano serious slow spooky stark think town war";

        Assert.Equal(Tags.Split(' '), AudioClips.MusicDatas.SelectMany(music => music.TagArray).Distinct().Order());
        Assert.All(AudioClips.MusicDatas, music => Assert.InRange(music.Clip.Length, 60, 300));
    }

    private static float[] Pull(AudioMixer mixer, double seconds)
    {
        // Rounding comes before the multiplication, so the buffer holds whole frames with a sample
        // for every channel.
        var samples = new float[(int)Math.Round(seconds * IAudioStream.SampleRate) * IAudioStream.Channels];
        mixer.Read(samples);
        return samples;
    }
}
