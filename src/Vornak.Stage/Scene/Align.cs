namespace Vornak.Scene;

/// <summary>Where something goes in a place that is larger than it needs. What cannot stretch is centred.</summary>
public enum Align
{
    Stretch,
    Start,
    Center,
    End,
}
