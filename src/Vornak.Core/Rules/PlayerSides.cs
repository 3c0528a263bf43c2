namespace Vornak.Rules;

/// <summary>A side, named by its colour or by whose turn it is; <see cref="Us"/> is the side to move.</summary>
public enum PlayerSides
{
    Us = 0,
    Them = 1,
    White = 2,
    Black = 3,
}
