namespace Vornak.Audio;

/// <summary>One pass through a clip, as interleaved stereo samples at the mixer's rate.</summary>
public interface ISampleReader : IDisposable
{
    /// <summary>Returns how many samples were written, which is fewer than were asked for only at the end.</summary>
    int Read(Span<float> samples);
}
