namespace Vornak.UI;

/// <summary>How a picture fills a place of other proportions.</summary>
public enum ImageFits
{
    Contain,
    Cover,
    Stretch,
}
