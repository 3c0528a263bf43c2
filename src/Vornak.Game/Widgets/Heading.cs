namespace Vornak.Widgets;

/// <summary>The title of a section.</summary>
public sealed class Heading(string value = "") : Text(value, Widgets.Style.Heading);
