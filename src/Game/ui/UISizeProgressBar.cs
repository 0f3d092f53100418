/*
 * SetProgress works out both sizes but writes only the axes switched on by ScaleWidth and
 * ScaleHeight.
 */
using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>A bar that shows progress by its size: lerps between <see cref="MinSize"/> and <see cref="MaxSize"/>.</summary>
public sealed class UISizeProgressBar : Behaviour
{
    public Vector2 MaxSize;
    public Vector2 MinSize;
    public bool TakeParentSize;
    public bool ScaleWidth = true;
    public bool ScaleHeight;

    [NoClone] public RectTransform? tr;

    protected override void Awake()
    {
        tr = GetComponent<RectTransform>();
        // The parent's size replaces MaxSize once, here; later changes to the parent are not
        // followed.
        if (TakeParentSize && tr?.Parent is { } parent) MaxSize = new Vector2(parent.Rect.Width, parent.Rect.Height);
    }

    public void SetProgress(float progress)
    {
        if (tr == null) return;
        // Widths of 20 and 220 give 70 at progress 0.25. This Lerp does not clamp, so progress
        // outside 0 to 1 passes the two sizes.
        var size = Vector2.Lerp(MinSize, MaxSize, progress);
        if (ScaleWidth) tr.SetSizeWithCurrentAnchors(RectTransformAxis.Horizontal, size.X);
        if (ScaleHeight) tr.SetSizeWithCurrentAnchors(RectTransformAxis.Vertical, size.Y);
    }
}
