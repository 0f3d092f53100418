using System.Numerics;

namespace Skyrail.Engine.UI;

/// <summary>
/// Places the active children (those without <see cref="LayoutElement.IgnoreLayout"/>) each frame, before they
/// are drawn. It drives their anchors (to the top left), anchored position and size; sizes are kept unless
/// the group controls them.
/// </summary>
public abstract class LayoutGroup : UIBehaviour
{
    [NoClone] private protected readonly List<RectTransform> items = new();
    [NoClone] private protected readonly List<float> sizes = new();
    [NoClone] private protected Vector2 lastSize;

    public RectOffset Padding { get; set; }

    /// <summary>Where the children sit when they do not fill the box.</summary>
    public TextAlign ChildAlignment { get; set; } = TextAlign.UpperLeft;

    protected internal override void OnEnable() => RectTransform.layoutGroup = this;

    protected internal override void OnDisable()
    {
        if (RectTransform.layoutGroup == this) RectTransform.layoutGroup = null;
    }

    /// <summary>Lays the children out inside this group's box (in its own space).</summary>
    internal abstract void Arrange(in UIRect rect);

    /// <summary>Size the group asks for along an axis, given the width it will have.</summary>
    internal abstract float GetPreferred(int axis, float width);

    private protected void Collect(bool reverse)
    {
        items.Clear();
        var children = RectTransform.Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[reverse ? children.Count - 1 - i : i].GameObject;
            if (!go.ActiveSelf) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt == null || rt.layoutElement is { IgnoreLayout: true }) continue;
            items.Add(rt);
        }
    }

    private protected float AlignX => (int)ChildAlignment % 3 * 0.5f;
    private protected float AlignY => (int)ChildAlignment / 3 * 0.5f;

    /// <summary>Places a child by its top-left corner, measured from the group's top-left corner (y down).</summary>
    private protected static void Place(RectTransform c, float x, float y, float w, float h)
    {
        c.AnchorMin = new Vector2(0, 1);
        c.AnchorMax = new Vector2(0, 1);
        c.SizeDelta = new Vector2(w, h);
        var p = c.Pivot;
        c.AnchoredPosition = new Vector2(x + w * p.X, -(y + h * (1 - p.Y)));
    }
}
