using Vornak.Rules;

namespace Vornak.Notation;

/// <summary>A position with a move that the computer should find, or one that it should avoid.</summary>
public sealed class TestPosition
{
    public string vkn = "";
    public string title = "unnamed test position";
    public int stars = 1;
    public Move? move;

    /// <summary>Whether the test passes by playing <see cref="move"/>, rather than by avoiding it.</summary>
    public bool isEqualitySuccess;
}
