namespace Vornak.Languages;

/// <summary>The languages of the game. The names head the table's columns; ISO codes are stored and sent.</summary>
public enum Language
{
    Unknown = 0,
    English = 1,
    French = 2,
    Spanish = 3,
    Portuguese = 4,
    PortugueseBrazil = 5,
    ChineseSimplified = 6,
    German = 7,
    Italian = 8,
    Russian = 9,
    Japanese = 10,
    Korean = 11,
    Dutch = 12,
    Polish = 13,
    Vietnamese = 14,
    Turkish = 15,
    Indonesian = 16,
    Czech = 17,
    Romanian = 18,
    Hungarian = 19,
    Greek = 20,
}
