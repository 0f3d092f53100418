using System.Numerics;

namespace Skyrail.Engine.UI;

/// <summary>
/// One thing to draw on the screen canvas. Coordinates are canvas pixels (reference resolution scaled
/// to the window), origin at the top left, y down. The renderer draws items in list order.
/// </summary>
public struct UIDrawItem
{
    public UIDrawKind Kind;
    /// <summary>Axis-aligned rect before rotation: X, Y (top left), Width, Height.</summary>
    public Vector4 Rect;
    /// <summary>Rotation in degrees around the rect's pivot (clockwise on screen).</summary>
    public float Rotation;
    /// <summary>
    /// The turning point as a fraction of the rect from its top left (0,0 top left, 1,1 bottom right): the
    /// point is (X + Pivot.X * Width, Y + Pivot.Y * Height). Text lines turn about their element's pivot, so
    /// for them it may lie outside 0..1.
    /// </summary>
    public Vector2 Pivot;
    /// <summary>Straight (not premultiplied) RGBA 0..1, with canvas-group alpha already multiplied in.</summary>
    public Vector4 Color;
    public Vector4 Color2;
    public SpriteShape Shape;
    public float CornerRadius;
    /// <summary>Ring thickness, outline width of shapes (0 = none).</summary>
    public float Thickness;
    public FillMethod Fill;
    /// <summary>0..1 share shown for Fill methods.</summary>
    public float FillAmount;
    /// <summary>Horizontal: 0 left 1 right; Vertical: 0 bottom 1 top; Radial: 0 bottom 1 right 2 top 3 left.</summary>
    public int FillOrigin;
    public bool FillClockwise;
    /// <summary>
    /// For Text items: one line, already broken and placed — the rect is the line's measured width and line
    /// height, so it is drawn from the rect's top left at <see cref="FontSize"/> without wrapping again.
    /// </summary>
    public string? Text;
    public float FontSize;
    public TextAlign Align;
    public bool Wrap;
    public Vector4 OutlineColor;
    public float OutlineWidth;
    public Vector2 ShadowOffset;
    public Vector4 ShadowColor;
    public string? Texture;
}
