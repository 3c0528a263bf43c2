namespace Vornak.Workshop;

/// <summary>One page of an editor: its name in the stepper, and what fills the window under it.</summary>
public sealed record EditorStep(PageTypes Page, string Label, Func<Node> Build);
