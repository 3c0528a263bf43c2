/*
 * Hands out SDL's events one at a time as InputEvents. Poll takes from the pending queue and, when
 * that is empty, reads SDL events until one translates into something. Read does the queueing,
 * because one SDL event can yield none, one or two inputs. Touches also pass through a
 * PinchTracker, whose finger positions last from one call to the next. Wait only sleeps until
 * something arrives and leaves it for Poll.
 */
using Vornak.Hosting;
using static SDL.SDL_EventType;

namespace Vornak.Desktop;

/// <summary>Turns SDL's events into the stage's. SDL itself reports the first finger as the mouse.</summary>
internal sealed unsafe class InputReader(Window window)
{
    private readonly Queue<InputEvent> pending = [];
    private readonly PinchTracker fingers = new();

    public InputEvent? Poll()
    {
        SDL_Event e;
        while (pending.Count == 0 && SDL_PollEvent(&e))
        {
            Read(e);
        }

        return pending.TryDequeue(out var input) ? input : null;
    }

    public void Wait(TimeSpan timeout)
    {
        // An input already queued, such as the PointerLeave after a lifted finger, must not be
        // held up until the next SDL event.
        if (pending.Count == 0)
        {
            // Rounding up keeps a short timeout from becoming zero and spinning: 0.3 ms waits 1
            // ms. The infinite timeout is -1 ms, which the clamp would turn into 0, so it is
            // tested separately. Passing a null event leaves the arrival in SDL's queue.
            var milliseconds = Math.Clamp(Math.Ceiling(timeout.TotalMilliseconds), 0, int.MaxValue);
            SDL_WaitEventTimeout(null, timeout == Timeout.InfiniteTimeSpan ? -1 : (int)milliseconds);
        }
    }

    private void Read(in SDL_Event e)
    {
        if (Translate(e) is not { } input)
        {
            return;
        }

        pending.Enqueue(input);

        // A lifted finger hovers over nothing.
        if (input is InputEvent.PointerUp && e.button.which == SDL_TOUCH_MOUSEID)
        {
            pending.Enqueue(new InputEvent.PointerLeave());
        }
    }

    private InputEvent? Translate(in SDL_Event e) => e.Type switch
    {
        SDL_EVENT_MOUSE_MOTION => new InputEvent.PointerMove(window.ToPoints(e.motion.x, e.motion.y)),
        SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.Button == SDLButton.SDL_BUTTON_LEFT =>
            new InputEvent.PointerDown(window.ToPoints(e.button.x, e.button.y), e.button.clicks),
        SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT =>
            new InputEvent.PointerUp(window.ToPoints(e.button.x, e.button.y)),
        SDL_EVENT_MOUSE_WHEEL =>
            new InputEvent.Wheel(window.ToPoints(e.wheel.mouse_x, e.wheel.mouse_y), new(e.wheel.x, e.wheel.y)),
        SDL_EVENT_WINDOW_MOUSE_LEAVE => new InputEvent.PointerLeave(),
        SDL_EVENT_PINCH_UPDATE => new InputEvent.Pinch(MousePosition(), e.pinch.scale),
        SDL_EVENT_FINGER_DOWN or SDL_EVENT_FINGER_MOTION when IsOnScreen(e.tfinger) => MoveFinger(e.tfinger),
        SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED => LiftFinger(e.tfinger),
        SDL_EVENT_KEY_DOWN => KeyMap.Translate(e.key),
        SDL_EVENT_TEXT_INPUT => new InputEvent.TextTyped(e.text.GetText() ?? ""),
        SDL_EVENT_TEXT_EDITING => new InputEvent.TextComposing(e.edit.GetText() ?? ""),
        SDL_EVENT_WINDOW_EXPOSED
            or SDL_EVENT_WINDOW_RESTORED
            or SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED
            or SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED => new InputEvent.WindowChanged(),
        SDL_EVENT_QUIT => new InputEvent.CloseRequested(),
        _ => null,
    };

    // A touchpad's fingers are nowhere in the window; the system reports its pinches ready made.
    private static bool IsOnScreen(in SDL_TouchFingerEvent finger) =>
        SDL_GetTouchDeviceType(finger.touchID) == SDL_TouchDeviceType.SDL_TOUCH_DEVICE_DIRECT;

    /// <summary>
    /// SDL gives finger positions as fractions of the window, so an x of 0.5 in a window 800 wide
    /// becomes 400.
    /// </summary>
    private InputEvent.Pinch? MoveFinger(in SDL_TouchFingerEvent finger) =>
        fingers.Move(finger.fingerID, new(finger.x * window.Size.Width, finger.y * window.Size.Height));

    private InputEvent? LiftFinger(in SDL_TouchFingerEvent finger)
    {
        // Lifts are not filtered by device, as removing a finger that was never tracked does
        // nothing.
        fingers.Lift(finger.fingerID);
        return null;
    }

    private SKPoint MousePosition()
    {
        float x, y;
        SDL_GetMouseState(&x, &y);
        return window.ToPoints(x, y);
    }
}
