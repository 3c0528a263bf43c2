/*
 * Tests AudioMixer without a sound device, by pulling samples from it and comparing them with the
 * gain expected. The clips are mostly SteadyClip, whose samples are all 1, so a sample heard is
 * the sum of the gains playing. The mixer's clock reads the time field: Pull moves it on by what
 * was read, and a test that sets it directly lets time pass with nobody pulling.
 */
using Vornak.Audio;
using Vornak.Hosting;

namespace Vornak.Tests.Audio;

public sealed class AudioMixerTests
{
    private readonly AudioMixer mixer;
    private readonly AudioSource source;
    private double time;

    public AudioMixerTests()
    {
        mixer = new AudioMixer(() => time);
        source = new AudioSource(mixer);
    }

    [Fact]
    public void One_shots_overlap_each_at_its_own_volume_until_they_run_out()
    {
        // Buffered because it is played twice, and a SteadyClip can be read only once.
        var clip = new BufferedClip(new SteadyClip(0.1));
        source.Volume = 0.5f;
        source.PlayOneShot(clip, 0.5f);
        Assert.All(Pull(0.04), sample => Assert.Equal(0.25f, sample));

        source.PlayOneShot(clip);
        // The first shot's 0.25 and the second's 0.5 add up for the first's last 0.06 s; then the
        // second has 0.04 s left alone.
        Assert.All(Pull(0.06), sample => Assert.Equal(0.75f, sample));
        Assert.All(Pull(0.04), sample => Assert.Equal(0.5f, sample));
        Assert.All(Pull(0.04), sample => Assert.Equal(0, sample));
    }

    [Fact]
    public void A_pile_of_sounds_stays_within_full_scale()
    {
        source.PlayOneShot(new SteadyClip(1));
        source.PlayOneShot(new SteadyClip(1));

        Assert.Equal(1, Pull(0.01).Max());
    }

    [Fact]
    public void Stopping_glides_to_silence_closes_the_clip_and_spares_other_sources()
    {
        var clip = new SteadyClip(10);
        source.PlayOneShot(clip, 0.5f);
        new AudioSource(mixer).PlayOneShot(new SteadyClip(10), 0.25f);
        var before = Pull(0.01);

        source.Stop();
        float[] heard = [.. before, .. Pull(0.1)];

        Assert.False(source.IsPlaying);
        // A sudden stop would show as a step of 0.5, from 0.75 down to the other source's 0.25.
        Assert.InRange(heard.Zip(heard.Skip(1), (a, b) => Math.Abs(a - b)).Max(), 0, 0.01f);
        Assert.Equal(0.25f, heard[^1]);
        Assert.True(clip.IsClosed);
    }

    [Fact]
    public void Without_a_device_clips_end_on_time_and_are_neither_decoded_nor_hoarded()
    {
        var clip = new SteadyClip(2);
        source.PlayOneShot(clip);

        time = 1.9;
        Assert.True(source.IsPlaying);
        time = 2.1;
        Assert.False(source.IsPlaying);

        source.PlayOneShot(new SteadyClip(2), 0.25f);
        // Had the expired clip stayed in the mixer, its full-scale samples would be heard here
        // too.
        Assert.Equal(0.25f, Pull(0.01).Max());
        Assert.False(clip.WasOpened);
    }

    [Fact]
    public void A_damaged_clip_is_reported_once_and_the_rest_play_on()
    {
        var failures = new List<Exception>();
        byte[] emptyPage = [.. "OggS\0\0"u8, .. BitConverter.GetBytes(44_100L), .. new byte[64]];
        source.PlayOneShot(new StreamedClip("damaged", () => new MemoryStream(emptyPage)));
        source.PlayOneShot(new SteadyClip(1), 0.5f);

        StageLog.Failed += failures.Add;
        var heard = Pull(0.1);
        // Two delegates for the same method and list are equal, so this removes the handler added
        // above.
        StageLog.Failed -= failures.Add;

        Assert.Single(failures);
        Assert.All(heard, sample => Assert.Equal(0.5f, sample));
    }

    /// <summary>
    /// Rounds to whole frames before multiplying by the channels, so a frame is never cut in half.
    /// </summary>
    private static int CountSamples(double seconds) =>
        (int)Math.Round(seconds * IAudioStream.SampleRate) * IAudioStream.Channels;

    private float[] Pull(double seconds)
    {
        var samples = new float[CountSamples(seconds)];
        // A sample that the mixer leaves unwritten stays NaN and fails the sample-by-sample
        // comparisons.
        Array.Fill(samples, float.NaN);
        mixer.Read(samples);
        time += seconds;
        return samples;
    }

    /// <summary>Full scale throughout, so that what is heard is the gain. It can be read once.</summary>
    private sealed class SteadyClip(double seconds) : AudioClip("steady"), ISampleReader
    {
        private int position;

        public override double Length => seconds;

        public bool WasOpened { get; private set; }

        public bool IsClosed { get; private set; }

        public int Read(Span<float> samples)
        {
            // Becomes zero at the end of the clip, which tells the reader that nothing is left.
            var count = Math.Min(samples.Length, CountSamples(seconds) - position);
            samples[..count].Fill(1);
            position += count;
            return count;
        }

        public void Dispose() => IsClosed = true;

        protected internal override ISampleReader Open()
        {
            WasOpened = true;
            return this;
        }
    }
}
