using Vornak.Adventure.Rewards;

namespace Vornak.Popups;

/// <summary>One queued text popup.</summary>
public sealed record PopupData(string Message, IReadOnlyList<PopupButton> Buttons, Action? CancelAction, Loot? Loot);
