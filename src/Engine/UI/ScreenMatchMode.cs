namespace Skyrail.Engine.UI;

public enum ScreenMatchMode
{
    /// <summary>Blend between matching the width (0) and the height (1), in log space.</summary>
    MatchWidthOrHeight,
    /// <summary>The whole reference resolution fits on screen (the canvas is at least that big).</summary>
    Expand,
    /// <summary>The canvas is at most the reference resolution on either axis.</summary>
    Shrink,
}
