namespace Vornak.Rules;

/// <summary>How an attack pattern gets from one square to another on an open board. A jump hides a slide.</summary>
internal enum Reach : byte
{
    None,
    Slide,
    Jump,
}
