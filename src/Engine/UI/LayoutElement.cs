namespace Skyrail.Engine.UI;

/// <summary>Overrides what a layout group or size fitter takes as this element's size. Negative values are unset.</summary>
public sealed class LayoutElement : UIBehaviour
{
    public bool IgnoreLayout { get; set; }
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;

    /// <summary>Share of a group's spare room this element grows by (0 = none).</summary>
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;

    protected internal override void OnEnable() => RectTransform.layoutElement = this;

    protected internal override void OnDisable()
    {
        if (RectTransform.layoutElement == this) RectTransform.layoutElement = null;
    }
}
