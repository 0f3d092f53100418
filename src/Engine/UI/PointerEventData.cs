using System.Numerics;

namespace Skyrail.Engine.UI;

/// <summary>The pointer's state handed to UI handlers. One instance is reused; read it during the call.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    /// <summary>Screen pixels, origin bottom left (as touches are).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press (null once a drag took it over).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that gets drag events, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The top-most graphic's object under the pointer this frame.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Still a click if it lifts over the pressed object now.</summary>
    public bool EligibleForClick { get; internal set; }

    internal bool PressInside;

    internal void Clear()
    {
        PointerId = 0;
        Position = Delta = PressPosition = Vector2.Zero;
        PointerPress = PointerDrag = PointerCurrentRaycast = null;
        Dragging = EligibleForClick = PressInside = false;
    }
}
