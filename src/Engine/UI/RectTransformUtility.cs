using System.Numerics;

namespace Skyrail.Engine.UI;

/// <summary>
/// Conversions between screen pixels (origin bottom left, as touches are), canvas pixels (origin top left,
/// y down, as the draw list is), viewport points (0..1 from the bottom left, as a 3D camera gives) and an
/// element's own space.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>A screen point in the element's space (pivot at the origin, layout units). False if the element has no area.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        rect.Resolve(out _, out var world);
        if (!Matrix3x2.Invert(world, out var inv))
        {
            localPoint = Vector2.Zero;
            return false;
        }
        localPoint = Vector2.Transform(screenPoint, inv);
        return true;
    }

    /// <summary>Whether a screen point falls inside the element's box (edges included). Masks are not considered.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
    {
        rect.Resolve(out var r, out var world);
        return Matrix3x2.Invert(world, out var inv) && r.Contains(Vector2.Transform(screenPoint, inv));
    }

    public static Vector2 ViewportToScreenPoint(Vector3 viewportPoint)
        => new(viewportPoint.X * Screen.Width, viewportPoint.Y * Screen.Height);

    public static Vector2 ScreenToCanvasPoint(Vector2 screenPoint) => new(screenPoint.X, Screen.Height - screenPoint.Y);

    public static Vector2 CanvasToScreenPoint(Vector2 canvasPoint) => new(canvasPoint.X, Screen.Height - canvasPoint.Y);

    /// <summary>
    /// A viewport point (a camera's WorldToViewportPoint) in the element's space. Returns false when the point
    /// is behind the camera (z below 0); the position is still given, mirrored as the camera would.
    /// </summary>
    public static bool ViewportToLocalPointInRectangle(RectTransform rect, Vector3 viewportPoint, out Vector2 localPoint)
    {
        bool ok = ScreenPointToLocalPointInRectangle(rect, ViewportToScreenPoint(viewportPoint), out localPoint);
        return ok && viewportPoint.Z >= 0f;
    }

    /// <summary>
    /// The anchored position that puts <paramref name="target"/>'s pivot on a viewport point, so a label can
    /// follow a 3D object: <c>if (ViewportToAnchoredPosition(label, cam.WorldToViewportPoint(p), out var a)) label.AnchoredPosition = a;</c>
    /// Returns false when the point is behind the camera or the parent has no area.
    /// </summary>
    public static bool ViewportToAnchoredPosition(RectTransform target, Vector3 viewportPoint, out Vector2 anchoredPosition)
    {
        anchoredPosition = target.AnchoredPosition;
        var parent = target.Parent;
        if (parent == null) return false;
        if (!ViewportToLocalPointInRectangle(parent, viewportPoint, out var local)) return false;
        parent.Resolve(out var parentRect, out _);
        anchoredPosition = local - target.AnchorReference(parentRect);
        return true;
    }
}
