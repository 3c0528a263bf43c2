using Vornak.Audio;

namespace Vornak.Services.Sound;

/// <summary>A piece of music and the comma-separated words that say which games it suits.</summary>
public sealed record MusicData(AudioClip Clip, string Tags)
{
    public string[] TagArray => Tags.Split(',');
}
