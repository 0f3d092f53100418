using System.Numerics;

namespace Skyrail.Engine.UI;

/// <summary>What the draw walk knows about one element: its box, placement and inherited look and gating.</summary>
internal struct UINode
{
    public UIRect Rect;
    /// <summary>Element space to screen pixels (y up).</summary>
    public Matrix3x2 World;
    /// <summary>Button tints multiplied down the tree.</summary>
    public Vector4 Tint;
    /// <summary>Canvas-group alpha multiplied down the tree.</summary>
    public float Alpha;
    public bool Interactable;
    public bool Blocks;
    public bool HasClip;
    /// <summary>Clip in canvas pixels (y down).</summary>
    public UIRect Clip;
    /// <summary>Pixels per layout unit along the element's x and y, and their geometric mean.</summary>
    public float ScaleX, ScaleY, PixelScale;

    public void UpdateScales()
    {
        ScaleX = MathF.Sqrt(World.M11 * World.M11 + World.M12 * World.M12);
        ScaleY = MathF.Sqrt(World.M21 * World.M21 + World.M22 * World.M22);
        PixelScale = MathF.Sqrt(MathF.Abs(World.M11 * World.M22 - World.M12 * World.M21));
    }
}
