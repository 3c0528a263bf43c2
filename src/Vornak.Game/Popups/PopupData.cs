using Vornak.Services.Rewards;

namespace Vornak.Popups;

/// <summary>One queued text popup.</summary>
public sealed record PopupData(string Message, IReadOnlyList<PopupButton> Buttons, Action? CancelAction, Loot? Loot)
{
    /// <summary>Makes the popup an announcement: the message becomes a headline under these.</summary>
    public IReadOnlyList<Sprite> Pictures { get; init; } = [];
}
