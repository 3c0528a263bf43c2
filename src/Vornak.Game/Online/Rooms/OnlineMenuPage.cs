/*
 * Shows the player's name and avatar and the two ways into a room. It decides nothing itself:
 * clicks and the end of a name edit go to OnlinePlayManager, while the avatar, the name and the
 * connection state are set from outside through ShowAvatar, DisplayName and IsConnected. The typed
 * name lives only in its input field until it is saved.
 */
namespace Vornak.Online.Rooms;

/// <summary>Where the player picks a name and an avatar, and then creates or joins a room.</summary>
public sealed class OnlineMenuPage : ColumnPage
{
    private const float AvatarSide = 144;

    /// <summary>
    /// Both images are created without a sprite, so the avatar has no picture until ShowAvatar has
    /// run.
    /// </summary>
    private readonly Image avatarTile = new();
    private readonly Image avatarPiece = new();
    private readonly InputField displayNameInput = new(Translate.DisplayNamePlaceholder);
    /// <summary>
    /// Takes turns with the connecting row: setting IsConnected activates one and deactivates the
    /// other, so the page never offers rooms and waits for a server at once.
    /// </summary>
    private readonly Grid roomButtons;
    private readonly Row connecting;

    public OnlineMenuPage(OnlinePlayManager manager)
    {
        displayNameInput.EditEnded += manager.SaveOnlineDisplaySettings;
        var avatar = new StyledButton(manager.OnClickChooseAvatar, avatarTile, avatarPiece)
        {
            Side = AvatarSide,
            Tooltip = Translate.ChooseYourAvatar,
        };
        var avatarButtons = new Column(
            new TextButton(Icons.Piece, Translate.ChooseYourAvatar, manager.OnClickChooseAvatar),
            new TextButton(Icons.Swap, Translate.SwapColor, manager.OnClickAvatarColorSwap))
        {
            Grow = 1,
            Justify = Align.Center,
        };
        roomButtons = new Grid(
            new MenuButton(Icons.Plus, Translate.CreateRoom, manager.OnClickCreateRoom) { Kind = ButtonKinds.Primary },
            new MenuButton(Icons.People, Translate.JoinRoom, OpenJoinPage))
        {
            Columns = 1,
        };
        connecting = new Row(
            new ProgressCircle(Style.IconSide),
            new Text(Translate.ConnectingOnline, Style.Lead) { AlignY = Align.Center })
        {
            Justify = Align.Center,
            Height = 120,
        };
        Add(
            new PageHeader(Translate.PlayOnline),
            new CenteredSheet(
                new Row(avatar, avatarButtons) { Spacing = Style.WideGap },
                new Field(Translate.ChooseYourName, displayNameInput),
                new Divider(),
                roomButtons,
                connecting));
    }

    public string DisplayName
    {
        get => displayNameInput.Value;
        set => displayNameInput.Value = value;
    }

    /// <summary>Rooms are offered only while a server is known that has them.</summary>
    public bool IsConnected { set => (roomButtons.IsActive, connecting.IsActive) = (value, !value); }

    public void ShowAvatar(string label, bool isWhite)
    {
        var resources = ResourceManager.Instance;
        // The tile gets the opposite colour of the piece, for contrast: with isWhite true, the
        // tile is asked for with false.
        avatarTile.Sprite = resources.GetSpriteForTile(!isWhite, isActive: true);
        avatarPiece.Sprite = resources.GetSpriteFromPieceLabel(label, isWhite);
    }

    /// <summary>
    /// Only changes the page. No request goes out until a code is submitted there.
    /// </summary>
    private static void OpenJoinPage() => NavigationManager.Instance.SetPage(PageTypes.OnlineJoinRoom);
}
