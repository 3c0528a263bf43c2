namespace Vornak.Widgets;

/// <summary>Running text.</summary>
public sealed class Paragraph(string value = "") : Text(value, Widgets.Style.Body);
