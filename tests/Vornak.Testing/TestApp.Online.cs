using System.Diagnostics;
using System.Runtime.CompilerServices;
using Vornak.Languages;
using Vornak.Online;
using Vornak.Online.Rooms;
using Vornak.Shell;
using Vornak.Testing.Online;
using Vornak.UI;

namespace Vornak.Testing;

public sealed partial class TestApp
{
    private CountingNetwork? network;

    /// <summary>How much real time anything outside the game is given. Only a fault comes near it.</summary>
    public static TimeSpan Patience { get; } = TimeSpan.FromMinutes(2);

    public RoomData Room => OnlinePlayManager.Instance.RoomData;

    /// <summary>Sends the game's requests through the handler. A busy machine never passes for a dead server.</summary>
    public void UseNetwork(HttpMessageHandler handler)
    {
        WaitOnline(() => !NetworkManager.Instance.IsBusy);
        network = new(handler);
        NetworkManager.Instance.Transport = new(network) { Timeout = Patience, HasNetwork = () => true };
    }

    /// <summary>Simulated time stands still while a reply is awaited, so a slow one costs the game nothing.</summary>
    public void StepOnline(int frames = 4)
    {
        var wasStopped = IsClockStopped;
        IsClockStopped |= network is { IsCarrying: true };
        Step(frames);
        IsClockStopped = wasStopped;
    }

    /// <summary>Waits by the real clock, as a network needs, while the simulated one hurries on.</summary>
    public void WaitOnline(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var clock = Stopwatch.StartNew(); !condition(); StepOnline())
        {
            Thread.Sleep(clock.Elapsed < Patience ? 1 : throw Failure($"Waited in vain for {what}."));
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
        StepOnline(frames: 1);
        if (label != Translate.Okay)
        {
            DismissNotices();
        }

        return FindBuiltControl(label) is not (null or Button { IsEnabled: false });
    }
}
