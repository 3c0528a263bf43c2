namespace Vornak.Popups;

/// <summary>One choice of a <see cref="PopupSelectImage"/>.</summary>
/// <param name="IsSelected">Marks the current choice.</param>
public sealed record LabeledSpriteData(Sprite Sprite, Action? OnSelect, string Label = "", bool IsSelected = false);
