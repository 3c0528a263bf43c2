namespace Vornak.Hosting;

/// <summary>An endless source of interleaved stereo samples.</summary>
public interface IAudioStream
{
    const int SampleRate = 44_100;
    const int Channels = 2;

    /// <summary>Overwrites the whole buffer with the next samples.</summary>
    void Read(Span<float> samples);
}
