using System.Buffers.Binary;
using Vornak.Hosting;

namespace Vornak.Audio;

/// <summary>An Ogg Vorbis file that is decoded while it plays and takes no memory while it does not.</summary>
public sealed class StreamedClip(string name, Func<Stream> openFile) : AudioClip(name)
{
    private const int LongestPage = 65_307;
    private const int PositionOffset = 6;

    private readonly Lazy<long> frameCount = new(() => ReadFrameCount(name, openFile));

    public override double Length => (double)frameCount.Value / IAudioStream.SampleRate;

    protected internal override ISampleReader Open() => new OggReader(openFile());

    // The last page's header holds the position of its last frame, so the frame thread need not start a decoder.
    private static long ReadFrameCount(string name, Func<Stream> openFile)
    {
        using var file = openFile();
        var tail = new byte[Math.Min(file.Length, LongestPage)];
        file.Seek(-tail.Length, SeekOrigin.End);
        file.ReadExactly(tail);
        var page = tail.AsSpan().LastIndexOf("OggS\0"u8);
        return page >= 0
            ? BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(page + PositionOffset))
            : throw new InvalidDataException($"The clip '{name}' is not an Ogg file.");
    }
}
