using Vornak.Hosting;

namespace Vornak.Audio;

/// <summary>Sums all that its sources play into one stream. Decoding happens on the thread that reads it.</summary>
/// <param name="clock">The time in seconds, asked only on the frame thread.</param>
public sealed class AudioMixer(Func<double> clock) : IAudioStream
{
    private const int BlockLength = 1024 * IAudioStream.Channels;

    // The only state that both threads change. The lock is never held while decoding, so it cannot stall a frame.
    private readonly Lock handover = new();
    private readonly List<Voice> waiting = [];

    private readonly List<Voice> sounding = [];
    private readonly float[] scratch = new float[BlockLength];

    /// <summary>Raised on the frame thread whenever a source starts a clip, heard or not.</summary>
    public event Action<AudioClip>? ClipStarted;

    /// <summary>The gain of the whole mix.</summary>
    public float Gain { get; init; } = 1;

    internal double Time => clock();

    public void Read(Span<float> samples)
    {
        lock (handover)
        {
            sounding.AddRange(waiting);
            waiting.Clear();
        }

        samples.Clear();
        for (var start = 0; start < samples.Length; start += BlockLength)
        {
            MixBlock(samples.Slice(start, Math.Min(BlockLength, samples.Length - start)));
        }
    }

    internal void Start(Voice voice, AudioClip clip)
    {
        var now = Time;
        lock (handover)
        {
            // Without a device nothing takes the voices, so those whose time has passed are dropped here.
            waiting.RemoveAll(other => !other.IsPlayingAt(now));
            waiting.Add(voice);
        }

        ClipStarted?.Invoke(clip);
    }

    private void MixBlock(Span<float> block)
    {
        for (var i = sounding.Count - 1; i >= 0; i--)
        {
            if (!TryMix(sounding[i], block))
            {
                sounding[i].Dispose();
                sounding.RemoveAt(i);
            }
        }

        foreach (ref var sample in block)
        {
            sample = Math.Clamp(sample * Gain, -1, 1);
        }
    }

    // The caller is the device's native thread, where an escaping exception would end the process.
    private bool TryMix(Voice voice, Span<float> block)
    {
        try
        {
            return voice.MixInto(block, scratch);
        }
        catch (Exception exception)
        {
            StageLog.Exception(exception);
            return false;
        }
    }
}
