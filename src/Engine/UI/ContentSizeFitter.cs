namespace Skyrail.Engine.UI;

/// <summary>Sizes the element to its content's preferred size (a label's text, a layout group's children) each frame.</summary>
public sealed class ContentSizeFitter : UIBehaviour
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    protected internal override void OnEnable() => RectTransform.fitter = this;

    protected internal override void OnDisable()
    {
        if (RectTransform.fitter == this) RectTransform.fitter = null;
    }

    /// <summary>Sets the size delta so the box has its preferred size inside the given parent box.</summary>
    internal void Fit(in UIRect parentRect)
    {
        var rt = RectTransform;
        var sd = rt.SizeDelta;
        float spanX = (rt.AnchorMax.X - rt.AnchorMin.X) * parentRect.Width;
        float spanY = (rt.AnchorMax.Y - rt.AnchorMin.Y) * parentRect.Height;
        float width = spanX + sd.X;
        if (HorizontalFit == FitMode.PreferredSize)
        {
            width = LayoutUtility.Preferred(rt, 0, width, parentRect.Size);
            sd.X = width - spanX;
        }
        if (VerticalFit == FitMode.PreferredSize) sd.Y = LayoutUtility.Preferred(rt, 1, width, parentRect.Size) - spanY;
        rt.SizeDelta = sd;
    }
}
