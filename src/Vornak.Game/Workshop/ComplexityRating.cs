/*
 * Shows an icon beside a sentence, both of which are set by Show. The icon follows from the
 * complexity, which BoardAnalysis turns into a difficulty index, while the sentence is taken from
 * the caller as it is.
 */
using Vornak.AI;

namespace Vornak.Workshop;

/// <summary>One rating of a design, as an icon beside its sentence.</summary>
public sealed class ComplexityRating : Row
{
    private readonly Image icon = new() { Side = 40 };
    private readonly Paragraph sentence = new() { Grow = 1 };

    public ComplexityRating()
    {
        Background = Style.Well;
        Padding = Style.Gap;
        Spacing = 12;
        Add(icon, sentence);
    }

    public void Show(float complexity, string message)
    {
        icon.Sprite = ResourceManager.Instance.GetComplexityIcon(BoardAnalysis.GetDifficultyIndexFromFloat(complexity));
        sentence.Value = message;
    }
}
