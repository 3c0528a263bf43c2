namespace Vornak.Popups;

/// <summary>One choice of a <see cref="PopupSelectImage"/>; <paramref name="IsSelected"/> marks the current one.</summary>
public sealed record LabeledSpriteData(Sprite Sprite, Action? OnSelect, string Label = "", bool IsSelected = false);
