/*
 * Lays children end to end along the axis IsVertical picks, and reports the space they need.
 * Arrange measures main-axis sizes into the inherited sizes list, index-matched to items, shares
 * out spare room, then places each child in turn. GetPreferred repeats the measuring without
 * sharing or placing. Both refill items through Collect and settle a child's width before asking
 * for its height.
 */
namespace Skyrail.Engine.UI;

/// <summary>A row or a column of children with spacing between them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Sets the children's size to their preferred size (plus any spare room they expand into).</summary>
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }

    /// <summary>Spreads spare room among the children (on the cross axis: fills it).</summary>
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    public bool ReverseArrangement { get; set; }

    private protected abstract bool IsVertical { get; }

    private bool Control(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    private bool Expand(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    internal override void Arrange(in UIRect rect)
    {
        lastSize = rect.Size;
        Collect(ReverseArrangement);
        int n = items.Count;
        if (n == 0) return;
        int main = IsVertical ? 1 : 0;
        var pad = Padding;
        float contentW = rect.Width - pad.Horizontal, contentH = rect.Height - pad.Vertical;
        float contentMain = main == 0 ? contentW : contentH, contentCross = main == 0 ? contentH : contentW;

        // Widths first: a wrapped text's height depends on the width it gets.
        sizes.Clear();
        float total = Spacing * (n - 1), flexSum = 0;
        for (int i = 0; i < n; i++)
        {
            float s = main == 0 ? Size(items[i], 0, 0) : Size(items[i], 1, ColumnWidth(items[i], contentW));
            sizes.Add(s);
            total += s;
            flexSum += Flex(items[i], main);
        }
        float spare = contentMain - total;
        float slotExtra = 0;
        if (spare > 0 && flexSum > 0)
        {
            if (Control(main))
            {
                // Shared by weight: 60 spare over weights 1 and 2 adds 20 and 40.
                for (int i = 0; i < n; i++) sizes[i] += spare * Flex(items[i], main) / flexSum;
            }
            else slotExtra = spare / n;
            // The room is now spent; leaving it would make the alignment below shift the children
            // a second time.
            spare = 0;
        }
        float alignMain = main == 0 ? AlignX : AlignY, alignCross = main == 0 ? AlignY : AlignX;
        // Negative spare counts as zero, so overflowing children start at the padding and run past
        // the far end.
        float pos = (main == 0 ? pad.Left : pad.Top) + MathF.Max(0, spare) * alignMain;
        for (int i = 0; i < n; i++)
        {
            var c = items[i];
            float ms = sizes[i];
            float crossSize = main == 0
                ? (Control(1) && Expand(1) ? contentH : Size(c, 1, ms))
                : ColumnWidth(c, contentW);
            // Not clamped, unlike the main axis: a child of 140 in 100 of content, aligned at 0.5,
            // starts 20 before the padding edge.
            float crossPos = (main == 0 ? pad.Top : pad.Left) + (contentCross - crossSize) * alignCross;
            float at = pos + slotExtra * alignMain;
            if (main == 0) Place(c, at, crossPos, ms, crossSize);
            else Place(c, crossPos, at, crossSize, ms);
            pos += ms + slotExtra + Spacing;
        }
    }

    /// <summary>
    /// Reads lastSize as the parent size, which is why Arrange stores it before measuring anything.
    /// </summary>
    private float Size(RectTransform c, int axis, float width)
        => Control(axis) ? LayoutUtility.Preferred(c, axis, width, lastSize) : LayoutUtility.CurrentSize(c, axis, lastSize);

    /// <summary>A child's width in a column.</summary>
    private float ColumnWidth(RectTransform c, float contentW) => Control(0) && Expand(0) ? contentW : Size(c, 0, contentW);

    private float Flex(RectTransform c, int axis)
    {
        // A child's own positive flexible value wins; forced expansion only gives weight 1 to
        // those without one.
        float f = LayoutUtility.Flexible(c, axis);
        return f > 0 ? f : Expand(axis) ? 1f : 0f;
    }

    internal override float GetPreferred(int axis, float width)
    {
        Collect(false);
        int main = IsVertical ? 1 : 0;
        var pad = Padding;
        float contentW = width - pad.Horizontal;
        float result = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var c = items[i];
            float w = main == 0 ? Size(c, 0, 0) : ColumnWidth(c, contentW);
            float s = axis == 0 ? w : Size(c, 1, w);
            // Sizes add up along the main axis, while across it the largest child decides.
            result = axis == main ? result + s : MathF.Max(result, s);
        }
        if (axis == main && items.Count > 1) result += Spacing * (items.Count - 1);
        return result + (axis == 0 ? pad.Horizontal : pad.Vertical);
    }
}
