/*
 * Takes a room code and leaves all judging of it to OnlinePlayManager, which reads the text back
 * through Code. The button and the field's Submitted event both lead to OnClickJoinRoom.
 */
namespace Vornak.Online.Rooms;

/// <summary>Where the code of a friend's room is typed or pasted.</summary>
public sealed class JoinRoomPage : ColumnPage
{
    private readonly InputField codeInput = new(Translate.RoomCodePlaceholder);
    private readonly TextButton joinButton;

    public JoinRoomPage(OnlinePlayManager manager)
    {
        joinButton = new MenuButton(Icons.People, Translate.JoinRoom, manager.OnClickJoinRoom)
        {
            Kind = ButtonKinds.Primary,
            Content = { Justify = Align.Center },
        };
        codeInput.Submitted += manager.OnClickJoinRoom;
        Add(
            new PageHeader(Translate.JoinRoom),
            new CenteredSheet(
                new Image(Sprites.HumanHumanOnline) { Height = 96 },
                new Field(Translate.RoomCode, codeInput),
                joinButton));
    }

    public string Code
    {
        get => codeInput.Value;
        set => codeInput.Value = value;
    }

    protected override void OnShow() => Stage.Post(() => Stage.Focus = codeInput);

    /// <summary>
    /// This holds back only the button. Submitted can still fire on a blank field, so
    /// OnClickJoinRoom itself returns when no code is left after normalising.
    /// </summary>
    protected override void Update() => joinButton.IsEnabled = !string.IsNullOrWhiteSpace(Code);
}
