using Vornak.Rules;

namespace Vornak.BoardView.Designs;

/// <summary>What a list says about a design.</summary>
public static class DesignTexts
{
    private const int SubtitleCharacterLimit = 35;
    private const char FirstWideLetter = '\u2E80';
    private const string Ellipsis = " ...";

    public static string GetTitle(Design design) => DesignManager.Instance.GetBestBoardName(design.id, design.name);

    /// <summary>The built-in boards are described in English only.</summary>
    public static string GetDescription(Design design) =>
        design is Board { IsLocked: true } && !TranslationManager.Instance.IsEnglish ? "" : design.description;

    public static string GetSubtitle(Design design)
    {
        var text = GetDescription(design).ReplaceLineEndings(" ");

        // Chinese, Japanese and Korean letters are twice as wide as the others.
        var limit = text.Any(letter => letter >= FirstWideLetter && char.IsLetter(letter))
            ? SubtitleCharacterLimit / 2
            : SubtitleCharacterLimit;
        if (text.Length <= limit)
        {
            return text;
        }

        var kept = limit - Ellipsis.Length;
        return text[..(char.IsLowSurrogate(text[kept]) ? kept - 1 : kept)] + Ellipsis;
    }
}
