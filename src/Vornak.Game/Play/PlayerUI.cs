using Vornak.Protocol;

namespace Vornak.Play;

/// <summary>A player's card: avatar, name and, online, the emoji just sent or the button to send one.</summary>
public class PlayerUI : Node
{
    private const float AvatarSide = 56;

    private readonly Text displayNameText = new("", Style.Heading) { MaxLines = 1 };
    private readonly Image avatarImage = new();
    private readonly Image avatarBackground = new();
    private readonly Image emojiImage = new() { Side = Style.ControlHeight, AlignY = Align.Center, IsActive = false };
    private readonly IconButton selectEmojiButton;
    private readonly Row content;
    private readonly Glyph emptySeat = new(Icons.Person, AvatarSide) { Foreground = Style.Parchment.Fade(0.3f) };
    private double emojiHideTime;

    public PlayerUI(Action onClickEmoji)
    {
        var avatar = new Node(avatarBackground, avatarImage) { Side = AvatarSide, AlignY = Align.Center };
        selectEmojiButton = new(Icons.Smile, Translate.SendEmoji, onClickEmoji) { AlignY = Align.Center };
        Details = new(displayNameText) { Grow = 1, Spacing = 0, Justify = Align.Center };
        Trailing = new(emojiImage, selectEmojiButton);
        content = new(avatar, Details, Trailing) { Spacing = 12, Padding = new Insets(12, Style.Gap) };
        Background = Style.InkPanel;
        Foreground = Style.Parchment;
        MinHeight = AvatarSide + 2 * Style.Gap;
        Add(content, emptySeat);
        SetEmpty(true);
    }

    /// <summary>The button gives way to an emoji for as long as that is shown.</summary>
    public bool CanShowEmojiButton
    {
        get;
        set
        {
            field = value;
            SetEmojiVisibility(emojiImage.IsActive);
        }
    } = true;

    /// <summary>The name, under which a kind of card adds its own lines.</summary>
    protected Column Details { get; }

    /// <summary>The far end of the card.</summary>
    protected Row Trailing { get; }

    /// <summary>No player leaves the seat empty.</summary>
    public virtual void SetAppearanceWithPlayer(Parcel? player)
    {
        SetEmpty(player is null);
        displayNameText.Value = player?.display_name ?? "";
        (avatarImage.Sprite, avatarBackground.Sprite) = (null, null);
        if (player is { HasAvatar: true })
        {
            // A remote player may wear a piece that this version lacks.
            var resources = ResourceManager.Instance;
            avatarBackground.Sprite = resources.GetSpriteForTile(player.avatar_is_white, isActive: true);
            avatarImage.Sprite = resources.IsSpriteLabel(player.avatar)
                ? resources.GetSpriteFromPieceLabel(player.avatar, player.avatar_is_white)
                : PieceArt.GetUnknown(player.avatar_is_white);
        }
    }

    public void DisplayEmoji(string? emojiUnicode, float seconds)
    {
        emojiImage.Sprite = ResourceManager.Instance.GetEmoji(emojiUnicode);
        emojiHideTime = Stage.Time + seconds;
        SetEmojiVisibility(emojiImage.Sprite is not null);
    }

    public void SetEmojiVisibility(bool isVisible) =>
        (emojiImage.IsActive, selectEmojiButton.IsActive) = (isVisible, !isVisible && CanShowEmojiButton);

    public void SetEmpty(bool isEmpty) => (emptySeat.IsActive, content.IsActive) = (isEmpty, !isEmpty);

    protected override void Update()
    {
        if (emojiImage.IsActive && Stage.Time > emojiHideTime)
        {
            SetEmojiVisibility(false);
        }
    }
}
