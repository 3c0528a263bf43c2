namespace Vornak.Services.Pictures;

/// <summary>The ids of the board themes.</summary>
public static class Themes
{
    public const string Cheron = "cheron";
    public const string Choco = "choco";
    public const string Elsa = "elsa";
    public const string Goron = "goron";
    public const string Minimalist = "minimalist";
    public const string Norse = "norse";
    public const string Sahara = "sahara";
    public const string Terra = "terra";
    public const string Zora = "zora";

    public static List<string> All => [Cheron, Choco, Elsa, Goron, Minimalist, Norse, Sahara, Terra, Zora];

    /// <summary>The themes that a player has without winning them.</summary>
    public static List<string> Default => [Norse, Minimalist];
}
