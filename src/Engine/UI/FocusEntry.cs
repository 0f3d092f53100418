using System.Numerics;

namespace Skyrail.Engine.UI;

/// <summary>A selectable that could take the focus, as it was last drawn.</summary>
internal struct FocusEntry
{
    public Selectable Selectable;
    /// <summary>Its centre in screen pixels (y up).</summary>
    public Vector2 Center;
}
