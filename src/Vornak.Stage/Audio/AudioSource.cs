namespace Vornak.Audio;

/// <summary>A group of sounds that share a volume and stop together. It belongs to the frame thread.</summary>
public sealed class AudioSource(AudioMixer mixer)
{
    private readonly List<Voice> voices = [];

    /// <summary>Applies to the sounds already playing as well as to later ones.</summary>
    public float Volume { get; set; } = 1;

    /// <summary>Follows the mixer's clock, not the device, so it reads the same on a machine without sound.</summary>
    public bool IsPlaying
    {
        get
        {
            var now = mixer.Time;
            foreach (var voice in voices)
            {
                if (voice.IsPlayingAt(now))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Plays the clip once, over whatever is playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1)
    {
        var now = mixer.Time;
        voices.RemoveAll(voice => !voice.IsPlayingAt(now));
        var started = new Voice(this, clip, volumeScale, now + clip.Length);
        voices.Add(started);
        mixer.Start(started, clip);
    }

    public void Stop()
    {
        voices.ForEach(voice => voice.Stop());
        voices.Clear();
    }
}
