using Vornak.Art;
using Vornak.BoardView.Designs;
using Vornak.Hosting;
using Vornak.Languages;
using Vornak.Online;
using Vornak.Play;
using Vornak.Popups;
using Vornak.Protocol;
using Vornak.Shell;
using Vornak.Testing;
using Vornak.UI;
using Vornak.Widgets;
using Vornak.Workshop.Boards;
using Vornak.Workshop.RandomBoards;

namespace Vornak.Tests.Online;

/// <summary>
/// While a popup is up it has the keys: the page behind it gets none, and Return presses the popup's only or main
/// button. Tried on the join page, whose code field keeps its focus behind a popup, and whose Return asks the server.
/// </summary>
public sealed class PopupKeyTests : IDisposable
{
    private const string Typed = "AK71 QM9X D40C";

    private readonly TestApp app = TestApp.Start();
    private readonly ScriptedRoom room;

    public PopupKeyTests()
    {
        room = new(app);
        room.AnswerAlways(Endpoints.JoinRoom, 200, ScriptedRoom.Write(new JoinRoomResponse
        {
            room_result = RoomResults.NotFound,
        }));
    }

    private static PopupManager Popups => PopupManager.Instance;

    private int Joins => room.RequestsTo(Endpoints.JoinRoom).Count();

    private TextField CodeField => app.Find<TextField>(input => input.Placeholder == Translate.RoomCodePlaceholder);

    public void Dispose() => app.Dispose();

    [Fact]
    public void Keys_over_a_code_that_found_no_room_go_to_its_popup_and_Return_closes_it_without_asking_again()
    {
        app.JoinRoom(Typed);
        app.WaitForPopup(Translate.RoomNotFound);
        Assert.Equal(1, Joins);

        // A Return in the popup's first second may have been meant for the page behind it.
        app.Press(Keys.Enter);
        Assert.NotNull(app.Popup);
        app.Wait(1.1);

        app.Send(
            new InputEvent.KeyDown(Keys.SelectAll),
            new InputEvent.TextTyped("x"),
            new InputEvent.KeyDown(Keys.Enter));
        Assert.Null(app.Popup);
        Assert.Equal((Typed, 1), (CodeField.Value, Joins));

        // The field kept its focus, and with the popup gone the next Return is the page's again.
        app.Press(Keys.Enter);
        app.WaitForPopup(Translate.RoomNotFound);
        Assert.Equal(2, Joins);
    }

    [Fact]
    public void Every_popup_keeps_the_keys_from_the_page_and_Return_presses_its_only_or_main_button_if_any()
    {
        var picture = Sprites.Wordmark;
        (string Name, Action Show, string? Pressed)[] cases =
        [
            ("one button", () => Popups.ShowOneButtonPopup("Noted.", "Fine"), "Fine"),
            ("two buttons", () => Popups.ShowTwoButtonPopup("Go?", Translate.Yes, Translate.No, null), Translate.Yes),
            ("a main button", () => Popups.ShowButtonPopup("Which?", [new("a"), new("b") { Kind = ButtonKinds.Primary }]), "b"),
            ("no main button", () => Popups.ShowButtonPopup("Which?", [new("a") { Kind = ButtonKinds.Danger }, new("b")]), null),
            ("a menu of one", () => Popups.ShowMenuPopup(new PopupButton("Only")), "Only"),
            ("a menu", () => Popups.ShowMenuPopup(new PopupButton("a"), new PopupButton("b")), null),
            ("explanations", () => Popups.ShowImageTextPopup(new ImageTextData(picture, "Title", "Text")), Translate.Okay),
            ("the rating prompt", Popups.ShowSolicitPopup, Translate.RateVornak),
            ("one picture", () => Popups.ShowSelectAvatar([new(picture, null, "Lone")]), "Lone"),
            ("pictures", () => Popups.ShowSelectAvatar([new(picture, null, "a"), new(picture, null, "b")]), null),
            ("white or black", () => Popups.ShowSelectWhiteBlack(picture, picture, () => { }, () => { }), null),
            ("a promotion", () => Popups.ShowPlayPromotion(isWhite: true, ["queen", "rook"]), null),
            ("languages", Popups.ShowLanguageSelectPopup, null),
            ("the design filter", () => Popups.ShowDesignFilterPopup(new(), () => { }), Translate.Done),
            ("random settings", () => Popups.ShowPopupObject(new PopupDaubrelSettings()), Translate.Done),
            ("pieces to place, of none yet", () => Popups.ShowPopupObject(new PopupEditorSelectPiece()), Translate.MorePieces),
            ("fallow fields", () => Popups.ShowPopupObject(new PopupFallowField()), null),
            ("a promotion rule with nothing chosen", () => Popups.ShowPopupObject(new EditorPromotionPopup()), null),
            ("waiting", Popups.ShowConnectWaitPopup, Translate.Cancel),
            ("a silent opponent", () => Popups.ShowBadInternetPopup("Silent."), Translate.ExitMultiplayer),
        ];

        HashSet<Type> shown = [];
        List<string> outcomes = [];
        foreach (var (name, show, _) in cases)
        {
            var code = OpenCode();
            show();
            app.Wait(1.1);
            var popup = app.Popup ?? throw new InvalidOperationException($"{name} showed no popup.");
            shown.Add(popup.GetType());
            List<string> pressed = [];
            foreach (var button in popup.Descendants.OfType<Button>())
            {
                button.Clicked += () => pressed.Add(Label(button));
            }

            app.Send(
                new InputEvent.KeyDown(Keys.SelectAll),
                new InputEvent.TextTyped("x"),
                new InputEvent.KeyDown(Keys.Enter));
            Popups.HideAllPopups();
            app.Step();
            outcomes.Add($"{name}: {code.Value}, {Joins} joins, pressed {string.Join(" + ", pressed)}");
        }

        Assert.Equal(
            cases.Select(each => $"{each.Name}: {Typed}, 0 joins, pressed {each.Pressed}"),
            outcomes);

        var kinds = typeof(Popup).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(Popup)) && !type.IsAbstract);
        Assert.Empty(kinds.Except(shown).Select(type => type.Name));
    }

    /// <summary>The text of a button, or its tooltip when it has none.</summary>
    private static string Label(Button button) =>
        button.Descendants.OfType<Text>().Select(text => text.Value).FirstOrDefault(value => value.Length > 0)
        ?? button.Tooltip;

    /// <summary>The join page, with the code typed and its field focused.</summary>
    private TextField OpenCode()
    {
        if (app.Page != PageTypes.OnlineJoinRoom)
        {
            NavigationManager.Instance.SetPage(PageTypes.MainMenu);
            app.OpenOnlineMenu();
            app.Click(Translate.JoinRoom);
        }

        app.Type(Translate.RoomCodePlaceholder, Typed);
        Assert.True(CodeField.HasFocus);
        return CodeField;
    }
}
