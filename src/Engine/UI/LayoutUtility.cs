using System.Numerics;

namespace Skyrail.Engine.UI;

/// <summary>Preferred sizes as layout groups and size fitters see them.</summary>
public static class LayoutUtility
{
    public static float GetPreferredWidth(RectTransform rt)
    {
        var r = rt.Rect;
        return Preferred(rt, 0, r.Width, rt.ParentRectOf().Size);
    }

    public static float GetPreferredHeight(RectTransform rt)
    {
        var r = rt.Rect;
        return Preferred(rt, 1, r.Width, rt.ParentRectOf().Size);
    }

    /// <summary>
    /// A layout element's setting, else what a layout group or text asks for, else the current size.
    /// <paramref name="width"/> is the width the element will have (text wraps at it).
    /// </summary>
    internal static float Preferred(RectTransform rt, int axis, float width, Vector2 parentSize)
    {
        var le = rt.layoutElement;
        if (le != null)
        {
            float p = axis == 0 ? le.PreferredWidth : le.PreferredHeight;
            if (p >= 0) return p;
        }
        if (rt.layoutGroup != null) return rt.layoutGroup.GetPreferred(axis, width);
        if (rt.graphic is Text t) return axis == 0 ? t.PreferredWidth : t.GetPreferredHeight(width);
        return CurrentSize(rt, axis, parentSize);
    }

    internal static float Flexible(RectTransform rt, int axis)
    {
        var le = rt.layoutElement;
        if (le == null) return 0;
        return MathF.Max(0, axis == 0 ? le.FlexibleWidth : le.FlexibleHeight);
    }

    /// <summary>Size along an axis from the element's own settings inside a parent of the given size.</summary>
    internal static float CurrentSize(RectTransform rt, int axis, Vector2 parentSize)
    {
        float span = RectTransform.Get(rt.AnchorMax, axis) - RectTransform.Get(rt.AnchorMin, axis);
        return span * RectTransform.Get(parentSize, axis) + RectTransform.Get(rt.SizeDelta, axis);
    }
}
