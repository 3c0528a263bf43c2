/*
 * Adapts a Vorbis decoder to the mixer's sample format, refusing streams of another channel count
 * or rate because nothing here converts them.
 */
using NVorbis;
using Vornak.Hosting;

namespace Vornak.Audio;

/// <summary>Decodes an Ogg Vorbis stream as it is read.</summary>
internal sealed class OggReader : ISampleReader
{
    private readonly VorbisReader vorbis;

    public OggReader(Stream stream)
    {
        vorbis = new VorbisReader(stream, closeOnDispose: true);
        if (vorbis is not { Channels: IAudioStream.Channels, SampleRate: IAudioStream.SampleRate })
        {
            // The caller gets no object to dispose when a constructor throws, so the decoder and
            // its stream are closed here.
            vorbis.Dispose();
            throw new InvalidDataException($"A clip must be stereo at {IAudioStream.SampleRate} Hz.");
        }
    }

    public int Read(Span<float> samples) => vorbis.ReadSamples(samples);

    public void Dispose() => vorbis.Dispose();
}
