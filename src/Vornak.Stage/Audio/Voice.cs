using Vornak.Hosting;

namespace Vornak.Audio;

/// <summary>One playing of a clip. The frame thread makes and stops it; the audio thread mixes and frees it.</summary>
internal sealed class Voice(AudioSource source, AudioClip clip, float volumeScale, double endTime) : IDisposable
{
    // Gain glides at this rate, 10 ms from full to silent, because a step would be heard as a click.
    private const float GainStep = 100f / IAudioStream.SampleRate;

    private volatile bool isStopped;
    private float gain = source.Volume * volumeScale;
    private ISampleReader? reader;

    public bool IsPlayingAt(double time) => !isStopped && time < endTime;

    public void Stop() => isStopped = true;

    /// <summary>Adds the next samples to the mix, and returns whether there is more to hear.</summary>
    public bool MixInto(Span<float> mix, Span<float> scratch)
    {
        var wasStopped = isStopped;
        if (wasStopped && (reader is null || gain == 0))
        {
            return false;
        }

        var target = wasStopped ? 0 : source.Volume * volumeScale;
        reader ??= clip.Open();
        var count = reader.Read(scratch[..mix.Length]);
        for (var i = 0; i < count; i += IAudioStream.Channels)
        {
            gain = Math.Clamp(target, gain - GainStep, gain + GainStep);
            mix[i] += scratch[i] * gain;
            mix[i + 1] += scratch[i + 1] * gain;
        }

        return count == mix.Length;
    }

    public void Dispose() => reader?.Dispose();
}
