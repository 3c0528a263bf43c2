namespace Vornak.Widgets;

/// <summary>The most characters that an input field takes.</summary>
public enum TextCharacterLimit
{
    NoLimit = 0,
    Short = 50,
    Long = 1000,
}
