/*
 * Stacks the difficulty and side selectors and forwards their values, so that callers need not
 * reach into either.
 */
using Vornak.Rules;

namespace Vornak.Play.Settings;

/// <summary>The two choices of a game against the computer.</summary>
public sealed class ColorAndDifficultySelect : Column
{
    private readonly DifficultySelect difficultySelect = new(Translate.Difficulty);
    private readonly ColorSelect colorSelect = new();

    public ColorAndDifficultySelect()
    {
        Spacing = Style.WideGap;
        Add(difficultySelect, colorSelect);
    }

    /// <summary>From 1 to 4.</summary>
    public int GetDifficulty() => difficultySelect.Value;

    public PlayAs GetColor() => colorSelect.Value;

    /// <summary>
    /// Hiding the selector leaves its value in place, and GetColor still returns it. Callers must
    /// therefore let a board's fixed side take precedence.
    /// </summary>
    public void SetColorChoosable(bool isChoosable) => colorSelect.IsActive = isChoosable;

    public void SetWithBoard(Board board) => SetColorChoosable(board.boardRules.playAs == PlayAs.choice);

    public void SetVisible(bool isVisible) => IsActive = isVisible;
}
