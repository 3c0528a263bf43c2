/*
 * The constructor builds the controls once, and Show refills those same controls for each level
 * that is picked, so whatever differs between levels has to be set there each time. A board level
 * shows its thumbnail, badges and choices, while a learn node drops these and offers a way to skip
 * the school. The choices are borrowed from PlaySettingsManager, and the buttons only pass their
 * clicks on to AdventureManager. FitTo works apart from Show and sets just the height of the
 * showcase.
 */
using Vornak.Adventure.Map;
using Vornak.Adventure.Relics;
using Vornak.Play.Settings;

namespace Vornak.Adventure;

/// <summary>A level before it is played: its board and choices or, in the school, its lesson.</summary>
public sealed class SelectedNodeCard : Panel
{
    /// <summary>With the margins.</summary>
    public const float CardWidth = 480;

    /// <summary>About what the card needs for all but the picture of the board.</summary>
    private const float ControlsHeight = 548;

    private readonly Text title = new("", Style.Title) { Grow = 1, MaxLines = 2 };
    private readonly Paragraph description = new();
    private readonly Image boardThumbnail = new() { Grow = 1, Background = new(Style.Ink, Style.Radius), Padding = 6 };
    private readonly Image diagram = new() { AspectRatio = 3 };
    private readonly GemSummaryUI selectedGemsUI = new(chipSide: 32) { Spacing = Style.HalfGap };
    private readonly LearnContainerUI learnContainerUI = new();
    private readonly Node choices = PlaySettingsManager.Instance.BorrowColorAndDifficultySelect();
    private readonly Node showcase;
    private readonly Node skipSchool;
    private readonly ScrollView scroller;

    /// <summary>
    /// The title row, the play button and the skip section stand outside the scroller, so that they
    /// stay in reach however long the content grows.
    /// </summary>
    public SelectedNodeCard(AdventureManager adventure)
    {
        var back = new IconButton(Icons.Back, Translate.ReturnToMap, adventure.ClickNodeSelectContainer);
        var identify = new IconButton(Icons.Help, Translate.IdentifyBoard, adventure.ClickIdentify);
        showcase = new Row(boardThumbnail, RelicManager.Instance.BadgesContainer);
        skipSchool = new Column(
            new Divider(),
            new Caption(Translate.AlreadyKnowChess) { TextAlign = Align.Center },
            new TextButton(Icons.Next, Translate.SkipChessSchool, adventure.ClickSkipSchool));
        var content = new Column(showcase, learnContainerUI, diagram, description, choices) { Spacing = 12 };
        scroller = new ScrollView(content) { Grow = 1 };

        (Margin, MaxWidth, AlignY, Spacing) = (Style.Gap, CardWidth - 2 * Style.WideGap, Align.Center, 12);
        IsInteractive = true;
        Add(
            new Row(back, title, selectedGemsUI, identify),
            scroller,
            new TextButton(Icons.Swords, Translate.Play, adventure.ClickNodePlay) { Kind = ButtonKinds.Primary },
            skipSchool);
    }

    /// <summary>
    /// The picture gets what the controls leave: a window 800 high gives 800 - 548 = 252. Below 708
    /// the height stays at 160, and above 948 it stays at 400.
    /// </summary>
    public void FitTo(float windowHeight) => showcase.Height = Math.Clamp(windowHeight - ControlsHeight, 160, 400);

    public void Show(MapNode node)
    {
        var board = node.Board;
        title.Value = node.AdventureMapName;
        description.Value = board.description;
        // A diagram takes the place of the text, and an empty text is hidden. In a language other
        // than English the text also stays hidden while the board is locked.
        description.IsActive = node.DiagramDescription is null
            && board.description.Length > 0
            && (TranslationManager.Instance.IsEnglish || !board.IsLocked);
        (diagram.Sprite, diagram.IsActive) = (node.DiagramDescription, node.DiagramDescription is not null);
        selectedGemsUI.SetGems(AdventureManager.Instance.GetGemSummaryForBoard(node.BoardID), !node.IsLearnNode);
        learnContainerUI.UpdateWithMapNode(node);
        skipSchool.IsActive = node.IsLearnNode;
        showcase.IsActive = choices.IsActive = !node.IsLearnNode;
        RelicManager.Instance.RefreshAdventureNodeBadges();
        // The scroller is kept from level to level, so without this a new level would open where
        // the last one was left.
        scroller.ScrollTo(0);

        var select = PlaySettingsManager.Instance.ColorAndDifficultySelect;
        select.SetVisible(true);
        select.SetWithBoard(board);
        ResourceManager.Instance.AddBoardThumbnailRequest(new BoardThumbnailRequest(board, boardThumbnail)
        {
            ThemePack = ResourceManager.Instance.GetThemePack(node.ThemeOverride, logErrorForMissing: false),
            StartEmptyAlpha = true,
            IsInactiveTransparent = true,
            SolidColorTiles = false,
        });
    }
}
