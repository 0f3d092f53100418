using System.Numerics;

namespace Skyrail.Engine.UI;

/// <summary>A graphic that takes touches, as it was last drawn.</summary>
internal struct RaycastEntry
{
    public Graphic Graphic;
    /// <summary>Graphic space to screen pixels (y up).</summary>
    public Matrix3x2 World;
    public UIRect Rect;
    public bool HasClip;
    /// <summary>Clip in canvas pixels (y down).</summary>
    public UIRect Clip;
    /// <summary>A text that stands in as the hit target of a button with no target of its own.</summary>
    public bool ButtonText;
}
