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
using Vornak.Workshop;
using Vornak.Workshop.RandomBoards;

namespace Vornak.Tests.Online;

/// <summary>
/// While a popup is up it has the keys: the page behind it gets none, and Return presses the popup's only or main
/// button once the popup has been up for a second. Tried on the join page, whose code field keeps its focus behind a
/// popup, and whose Return asks the server.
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

        TypeAndReturn();
        Assert.Null(app.Popup);
        Assert.Equal((Typed, 1), (CodeField.Value, Joins));

        // The field kept its focus, and with the popup gone the next Return is the page's again.
        app.Press(Keys.Enter);
        app.WaitForPopup(Translate.RoomNotFound);
        Assert.Equal(2, Joins);
    }

    [Fact]
    public void Every_popup_keeps_the_keys_from_the_page_and_Return_presses_its_only_or_main_button_after_a_second()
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
            ("random settings", DaubrelManager.Instance.OnClickSettings, Translate.Done),
            ("pieces to place, of none yet", Popups.ShowSelectPiece, Translate.MorePieces),
            ("fallow fields", Popups.ShowFallowFieldPopup, null),
            ("a promotion rule with nothing chosen", Popups.ShowPromotionSelectTool, null),
            ("waiting", Popups.ShowConnectWaitPopup, Translate.Cancel),
            ("a silent opponent", () => Popups.ShowBadInternetPopup("Silent."), Translate.ExitMultiplayer),
        ];

        HashSet<Type> shown = [];
        List<string> outcomes = [];
        foreach (var (name, show, _) in cases)
        {
            var code = OpenCode();

            // A popup shown shortly before would lend this one the first second that it must have of its own.
            app.Wait(1.1);
            Assert.Null(app.Popup);
            show();

            // A list builds the buttons in sight as it is laid out.
            app.Step();
            var popup = app.Popup ?? throw new InvalidOperationException($"{name} showed no popup.");
            shown.Add(popup.GetType());
            List<string> pressed = [];
            foreach (var button in popup.Descendants.OfType<Button>())
            {
                button.Clicked += () => pressed.Add(Label(button));
            }

            TypeAndReturn();
            var atOnce = string.Join(" + ", pressed);
            pressed.Clear();
            if (app.Popup == popup)
            {
                app.Wait(1.1);
                TypeAndReturn();
            }

            Popups.HideAllPopups();
            app.Step();
            outcomes.Add(
                $"{name}: {code.Value}, {Joins} joins, pressed '{atOnce}' at once and '{string.Join(" + ", pressed)}'");
        }

        var expected = cases.Select(each => $"{each.Name}: {Typed}, 0 joins, pressed '' at once and '{each.Pressed}'");
        Assert.Equal(string.Join('\n', expected), string.Join('\n', outcomes));

        var kinds = typeof(Popup).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(Popup)) && !type.IsAbstract);
        Assert.Empty(kinds.Except(shown).Select(type => type.Name));
    }

    /// <summary>
    /// The server's wait comes up a moment after the Return that joined, or in place of "Connecting…" on a popup that
    /// has been up a while. Either way a Return just after it is no answer to it, and does not give up the wait.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_Return_just_after_a_refusing_server_asks_to_wait_keeps_waiting(bool isSharing)
    {
        const string Refused = $$"""{"error_reason":"{{RefusalReasons.Busy}}"}""";
        TaskCompletionSource<(int, string)> refusal = new(TaskCreationOptions.RunContinuationsAsynchronously);
        room.Server.RetryAfter = TimeSpan.FromSeconds(54);
        if (isSharing)
        {
            app.AddBoard("Lair");
            app.OpenShare("Lair");
            room.Server.Answer = _ => refusal.Task;
            app.Click(Translate.Share);
            app.Wait(1.1);
            refusal.SetResult((429, Refused));
        }
        else
        {
            room.AnswerAlways(Endpoints.JoinRoom, 429, Refused);
            OpenCode();
            app.Wait(1.1);
            Assert.Null(app.Popup);
            app.Press(Keys.Enter);
        }

        app.WaitOnline(() => app.Shows(Translate.TryingAgainInSeconds));
        var page = app.Page;
        app.Press(Keys.Enter);
        Assert.Equal((true, page), (app.Shows(Translate.TryingAgainInSeconds), app.Page));

        app.Wait(1.1);
        app.Press(Keys.Enter);
        Assert.Null(app.Popup);
    }

    /// <summary>The text of a button, or its tooltip when it has none.</summary>
    private static string Label(Button button) =>
        button.Descendants.OfType<Text>().Select(text => text.Value).FirstOrDefault(value => value.Length > 0)
        ?? button.Tooltip;

    private void TypeAndReturn() => app.Send(
        new InputEvent.KeyDown(Keys.SelectAll),
        new InputEvent.TextTyped("x"),
        new InputEvent.KeyDown(Keys.Enter));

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
