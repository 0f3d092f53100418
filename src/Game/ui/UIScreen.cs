using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>Small screen-space helpers for elements that fly between places on different branches of the canvas.</summary>
public static class UIScreen
{
    /// <summary>The element's centre in screen pixels (origin bottom left).</summary>
    public static Vector2 Centre(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetScreenCorners(c);
        return (c[0] + c[2]) * 0.5f;
    }

    /// <summary>Places the element's pivot on a screen point.</summary>
    public static void PlaceAt(RectTransform rt, Vector2 screenPoint)
    {
        var viewport = new Vector3(screenPoint.X / MathF.Max(1, Screen.Width), screenPoint.Y / MathF.Max(1, Screen.Height), 0f);
        if (RectTransformUtility.ViewportToAnchoredPosition(rt, viewport, out var a)) rt.AnchoredPosition = a;
    }
}
