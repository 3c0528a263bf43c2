/*
 * Keeps the last position of each touching finger and turns the movement of one finger of a pair
 * into a pinch, with its centre and relative scale.
 */
using Vornak.Hosting;

namespace Vornak.Desktop;

/// <summary>Follows the fingers on a touch screen and finds a pinch where there are exactly two.</summary>
internal sealed class PinchTracker
{
    private readonly Dictionary<SDL_FingerID, SKPoint> fingers = [];

    public InputEvent.Pinch? Move(SDL_FingerID finger, SKPoint position)
    {
        var wasDown = fingers.TryGetValue(finger, out var previous);
        fingers[finger] = position;
        // A first touch has no earlier distance to compare; with three fingers, positions still
        // stay up to date.
        if (!wasDown || fingers.Count != 2)
        {
            return null;
        }

        var other = fingers.Single(pair => pair.Key != finger).Value;
        var (before, after) = (SKPoint.Distance(previous, other), SKPoint.Distance(position, other));
        var center = new SKPoint((position.X + other.X) / 2, (position.Y + other.Y) / 2);
        // Fingers 100 apart that move to 150 give 1.5; a zero distance gives no usable ratio.
        return before > 0 && after > 0 ? new(center, after / before) : null;
    }

    public void Lift(SDL_FingerID finger) => fingers.Remove(finger);
}
