using Vornak.Audio;

namespace Vornak.Services.Sound;

/// <summary>What plays while a page is shown: one piece at once, or a playlist that begins after a while.</summary>
/// <param name="Playlist">Gives no playlist when the page has nothing to play.</param>
public sealed record PageMusic(AudioClip? Clip = null, Func<List<AudioClip>?>? Playlist = null);
