using System.Diagnostics;
using System.Runtime.CompilerServices;
using Vornak.Languages;
using Vornak.Online.Rooms;
using Vornak.Shell;
using Vornak.UI;

namespace Vornak.Testing;

public sealed partial class TestApp
{
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(40);

    public RoomData Room => OnlinePlayManager.Instance.RoomData;

    /// <summary>Waits by the real clock, as a network needs, while the simulated one hurries on.</summary>
    public void WaitOnline(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var clock = Stopwatch.StartNew(); !condition(); Step(frames: 4))
        {
            Thread.Sleep(clock.Elapsed < patience ? 1 : throw Failure($"Waited in vain for {what}."));
        }
    }

    /// <summary>Clicks each control as soon as it is there to be clicked, clearing tips out of the way.</summary>
    public void ClickWhenOffered(params IEnumerable<string> labels)
    {
        foreach (var label in labels)
        {
            WaitOnline(() => IsOffered(label), what: $"'{label}'");
            Click(label);
        }
    }

    /// <summary>From the main menu or the online menu, to the settings of a new room.</summary>
    public void CreateRoom()
    {
        OpenOnlineMenu();
        Click(Translate.CreateRoom);
        WaitOnline(() => Page == PageTypes.OnlineRoomSettings);
    }

    /// <summary>From the main menu or the online menu, to the moment when the seat has been asked for.</summary>
    public void JoinRoom(string code)
    {
        OpenOnlineMenu();
        Click(Translate.JoinRoom);
        Type(Translate.RoomCodePlaceholder, code);
        Press(Hosting.Keys.Enter);
    }

    public void OpenOnlineMenu()
    {
        if (Page == PageTypes.MainMenu)
        {
            ClickWhenOffered(Translate.PlayOnline);
        }

        WaitOnline(() => IsOffered(Translate.CreateRoom));
    }

    /// <summary>On the room's settings page, makes the choices with these labels and proposes the game.</summary>
    public void Propose(params IEnumerable<string> choices)
    {
        ClickWhenOffered([.. choices, Translate.LetsPlayThis]);
        WaitOnline(() => Page == PageTypes.OnlineRoom);
    }

    public void Vote(bool isApproved = true) => ClickWhenOffered(isApproved ? Translate.Yes : Translate.No);

    private bool IsOffered(string label)
    {
        Step();
        if (label != Translate.Okay)
        {
            DismissNotices();
        }

        return FindBuiltControl(label) is not (null or Button { IsEnabled: false });
    }
}
