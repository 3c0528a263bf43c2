namespace Vornak.BoardView;

/// <summary>What is moving the content of a <see cref="DragAndZoom"/>.</summary>
public enum DragAndZoomStates
{
    waiting = 0,
    dragging = 1,
    drifting = 2,
    panning = 3,
}
