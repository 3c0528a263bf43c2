namespace Vornak.Rules;

/// <summary>The reasons why a square cannot be entered.</summary>
[Flags]
internal enum Barriers : byte
{
    None = 0,
    Unwalkable = 1,
    ClosedGate = 2,
    SpentField = 4,
}
