namespace Skyrail.Engine.UI;

/// <summary>
/// Clips the children to this object's box. The renderer gets the box as an axis-aligned clip; when the
/// object's graphic is a rounded rect its shape and radius ride along on the clip for renderers that can use them.
/// </summary>
public sealed class Mask : UIBehaviour, IUIClipper
{
    public bool ShowMaskGraphic { get; set; } = true;
    bool IUIClipper.ShowGraphic => ShowMaskGraphic;

    protected internal override void OnEnable() => RectTransform.clipper = this;

    protected internal override void OnDisable()
    {
        if (ReferenceEquals(RectTransform.clipper, this)) RectTransform.clipper = null;
    }
}
