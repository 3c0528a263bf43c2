namespace Vornak.Widgets;

/// <summary>How loudly a button speaks.</summary>
public enum ButtonKinds
{
    Normal,

    /// <summary>The one main action of a page or popup.</summary>
    Primary,

    /// <summary>Destroys something.</summary>
    Danger,

    /// <summary>Shows a surface only under the mouse.</summary>
    Quiet,
}
