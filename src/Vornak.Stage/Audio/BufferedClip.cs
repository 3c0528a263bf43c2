using Vornak.Hosting;

namespace Vornak.Audio;

/// <summary>A short clip that is decoded once and kept in memory, so that it starts without delay.</summary>
public sealed class BufferedClip(AudioClip source) : AudioClip(source.Name)
{
    private readonly Lazy<float[]> decoded = new(() => Decode(source));

    public override double Length => source.Length;

    /// <summary>Decodes ahead of the first playing, on the calling thread. A failure is raised again then.</summary>
    public void Load() => _ = decoded.Value;

    protected internal override ISampleReader Open() => new Reader(decoded.Value);

    private static float[] Decode(AudioClip clip)
    {
        var samples = new float[(int)Math.Round(clip.Length * IAudioStream.SampleRate) * IAudioStream.Channels];
        using var reader = clip.Open();
        reader.Read(samples);
        return samples;
    }

    private sealed class Reader(ReadOnlyMemory<float> rest) : ISampleReader
    {
        public int Read(Span<float> samples)
        {
            var count = Math.Min(samples.Length, rest.Length);
            rest.Span[..count].CopyTo(samples);
            rest = rest[count..];
            return count;
        }

        public void Dispose()
        {
        }
    }
}
