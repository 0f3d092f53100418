/*
 * Stores a box as a minimum corner plus a size and derives the maximum edges on demand. The draw
 * walk builds boxes with MinMax, culls with Overlaps and narrows nested clips with Intersect.
 * Nothing normalises the size, so the tests expect Width and Height of zero or more.
 */
using System.Numerics;

namespace Skyrail.Engine.UI;

/// <summary>An axis-aligned rectangle: X, Y is the minimum corner (in a RectTransform's space, y up).</summary>
public struct UIRect : IEquatable<UIRect>
{
    public float X;
    public float Y;
    public float Width;
    public float Height;

    public UIRect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public static UIRect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public readonly float XMin => X;
    public readonly float YMin => Y;
    public readonly float XMax => X + Width;
    public readonly float YMax => Y + Height;
    public readonly Vector2 Min => new(X, Y);
    public readonly Vector2 Max => new(X + Width, Y + Height);
    public readonly Vector2 Size => new(Width, Height);
    public readonly Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Inclusive on all edges, so a point on the border of a button still hits it.</summary>
    public readonly bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>
    /// Touching edges count: x spans 0..10 and 10..20 overlap, though their intersection has zero
    /// width.
    /// </summary>
    public readonly bool Overlaps(UIRect o) => o.X <= X + Width && o.X + o.Width >= X && o.Y <= Y + Height && o.Y + o.Height >= Y;

    /// <summary>
    /// Disjoint boxes give a zero size, not a negative one: x spans 0..10 and 20..30 give X 20,
    /// Width 0.
    /// </summary>
    public readonly UIRect Intersect(UIRect o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(XMax, o.XMax), y1 = MathF.Min(YMax, o.YMax);
        return new UIRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>
    /// Compares floats exactly, without tolerance, so a rect holding NaN does not equal even
    /// itself.
    /// </summary>
    public readonly bool Equals(UIRect o) => X == o.X && Y == o.Y && Width == o.Width && Height == o.Height;
    public override readonly bool Equals(object? obj) => obj is UIRect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    public static bool operator ==(UIRect a, UIRect b) => a.Equals(b);
    public static bool operator !=(UIRect a, UIRect b) => !a.Equals(b);
    public override readonly string ToString() => FormattableString.Invariant($"(x:{X:0.##}, y:{Y:0.##}, w:{Width:0.##}, h:{Height:0.##})");
}
