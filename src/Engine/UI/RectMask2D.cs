namespace Skyrail.Engine.UI;

/// <summary>Clips the children to this object's box (no graphic needed).</summary>
public sealed class RectMask2D : UIBehaviour, IUIClipper
{
    bool IUIClipper.ShowGraphic => true;

    protected internal override void OnEnable() => RectTransform.clipper = this;

    protected internal override void OnDisable()
    {
        if (ReferenceEquals(RectTransform.clipper, this)) RectTransform.clipper = null;
    }
}
