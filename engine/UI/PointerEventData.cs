using System.Numerics;

namespace Curbside.Engine.UI;

/// <summary>What a pointer handler is told. Positions are in the units of the canvas the pointer went down on.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>The finger; the mouse is 0.</summary>
    public int PointerId { get; }

    public Vector2 Position { get; internal set; }
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Movement since the previous event of this pointer; for the first drag event, since the press.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object whose handler took the press, if any.</summary>
    public GameObject? PressObject { get; internal set; }

    /// <summary>The top raycast target under the pointer at this event.</summary>
    public GameObject? HitObject { get; internal set; }

    public bool Dragging { get; internal set; }
    public Canvas? Canvas { get; internal set; }
}
