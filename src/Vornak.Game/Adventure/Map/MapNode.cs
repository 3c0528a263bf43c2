using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Adventure.Map;

/// <summary>A level of the adventure: one board, which any victory over the computer clears.</summary>
public sealed class MapNode : AdventureNode
{
    public MapNode(string boardID, SKPoint position)
        : base(boardID, position)
    {
        MapNodeUI = new MapNodeUI { Name = boardID };
        MapNodeUI.OnMouseClick += () => AdventureManager.Instance.NotifyClickNode(this);
    }

    public string BoardID => Name;

    public Board Board => DesignDatabase.GetBoard(BoardID);

    public string AdventureMapName => TranslationManager.Instance.TranslateBoardName(Board.name);

    /// <summary>Only lessons have these.</summary>
    public LearnNodeSettings? LearnNodeSettings { get; init; }

    public bool IsLearnNode => LearnNodeSettings is not null;

    /// <summary>Shown in place of the board's description.</summary>
    public Sprite? DiagramDescription { get; init; }

    /// <summary>The theme of the games played here; empty for the player's own.</summary>
    public string ThemeOverride { get; init; } = "";

    public bool HasThemeOverride => ThemeOverride.Length > 0;

    public MapNodeUI MapNodeUI { get; }

    public override Node View => MapNodeUI;

    public override bool IsClear() => ProfileManager.Instance.GetGemSummaryForBoard(BoardID) is not { x: 0, y: 0 };

    public override void SetAura(bool isVisible) => MapNodeUI.SetAura(isVisible);
}
