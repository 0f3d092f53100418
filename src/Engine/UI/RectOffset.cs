/*
 * Stores four edge insets as given, negatives included, and sums opposite edges per axis.
 */
namespace Skyrail.Engine.UI;

/// <summary>Padding inside a layout group's box, in layout units.</summary>
public struct RectOffset
{
    public float Left;
    public float Right;
    public float Top;
    public float Bottom;

    /// <summary>
    /// Opposite edges are paired in the argument order: both horizontal ones come first.
    /// </summary>
    public RectOffset(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public static RectOffset All(float padding) => new(padding, padding, padding, padding);

    /// <summary>
    /// Both sides together, so Left 4 and Right 6 give 10.
    /// </summary>
    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}
