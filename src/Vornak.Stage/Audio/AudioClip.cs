namespace Vornak.Audio;

/// <summary>A sound that an <see cref="AudioSource"/> can play any number of times, even at once.</summary>
public abstract class AudioClip(string name)
{
    public string Name => name;

    /// <summary>The length in seconds.</summary>
    public abstract double Length { get; }

    public override string ToString() => name;

    /// <summary>Starts one reading of the clip. The mixer calls this on the audio thread.</summary>
    protected internal abstract ISampleReader Open();
}
