/*
 * Maps a pattern type to its counterpart, its translated label and the colour of its marks. Each
 * method tests for Attack alone and treats any other value as Movement.
 */
namespace Vornak.Workshop.Pieces;

/// <summary>What follows from the type of a pattern.</summary>
public static class PatternTypesExtensionMethods
{
    public static PatternTypes Other(this PatternTypes type) =>
        type == PatternTypes.Attack ? PatternTypes.Movement : PatternTypes.Attack;

    public static string GetLabel(this PatternTypes type) =>
        type == PatternTypes.Attack ? Translate.Attack : Translate.Movement;

    public static SKColor GetColor(this PatternTypes type) =>
        type == PatternTypes.Attack ? Style.AttackMark : Style.MovementMark;
}
