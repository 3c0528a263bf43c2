namespace Vornak.Workshop;

/// <summary>The brushes of the board editor: one, two and three squares wide.</summary>
public enum WrenfoldingSizes
{
    Small = 0,
    Medium = 1,
    Large = 2,
}
