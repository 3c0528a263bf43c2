/*
 * Plays an IAudioStream by letting SDL pull samples from it. TryOpen opens the default device with
 * Fill as its callback and passes the stream along as a GCHandle, because native code cannot hold
 * a managed reference. From then on SDL calls Fill on its own thread when it wants more, and Fill
 * reads from the stream and hands the samples over. The instance owns both the handle and the
 * device until Dispose.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Vornak.Foundation;
using Vornak.Hosting;

namespace Vornak.Desktop;

/// <summary>Feeds the default sound device from a stream, on SDL's audio thread.</summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    private const int ChunkSamples = 1024 * IAudioStream.Channels;

    private readonly GCHandle<IAudioStream> source;
    private readonly SDL_AudioStream* device;

    private AudioOutput(GCHandle<IAudioStream> source, SDL_AudioStream* device)
    {
        this.source = source;
        this.device = device;
    }

    /// <summary>Starts playing; null when the machine has no sound device.</summary>
    public static AudioOutput? TryOpen(IAudioStream stream)
    {
        var spec = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = IAudioStream.Channels,
            freq = IAudioStream.SampleRate,
        };
        var source = new GCHandle<IAudioStream>(stream);
        var userData = GCHandle<IAudioStream>.ToIntPtr(source);
        var device = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            ? SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, &Fill, userData)
            : null;
        // A failed subsystem start and a failed open both end here, and since no instance will own
        // the handle it must be freed now.
        if (device is null)
        {
            Log.Info($"Playing without sound: {SDL_GetError()}");
            source.Dispose();
            return null;
        }

        // SDL opens the device paused, so nothing would be heard without this.
        SDL_ResumeAudioStreamDevice(device);
        return new(source, device);
    }

    public void Dispose()
    {
        // This waits for a running Fill, so the handle outlives its last use.
        SDL_DestroyAudioStream(device);
        source.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(nint userData, SDL_AudioStream* device, int bytesWanted, int totalBytes)
    {
        var stream = GCHandle<IAudioStream>.FromIntPtr(userData).Target;
        var chunk = stackalloc float[ChunkSamples];
        try
        {
            // The request is in bytes but the stream fills floats; one worth two and a half chunks
            // takes three passes, the last with count at half a chunk.
            for (var left = bytesWanted / sizeof(float); left > 0; left -= ChunkSamples)
            {
                var count = Math.Min(left, ChunkSamples);
                stream.Read(new Span<float>(chunk, count));
                SDL_PutAudioStreamData(device, (nint)chunk, count * sizeof(float));
            }
        }
        catch (Exception exception)
        {
            // An exception that reached native code would end the process.
            Log.Exception(exception);
            // Removing the callback leaves the sound off from here on, rather than failing again
            // on the next request.
            SDL_SetAudioStreamGetCallback(device, null, 0);
        }
    }
}
