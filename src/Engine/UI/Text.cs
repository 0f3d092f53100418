using System.Numerics;

namespace Skyrail.Engine.UI;

/// <summary>
/// A run of text laid out in the element's box: wrapped by measured width (<see cref="UIRuntime.TextMeasurer"/>),
/// aligned, optionally shrunk to fit (<see cref="BestFit"/>). Lines are worked out once and kept until the text,
/// size or box changes; each line becomes its own draw item, already placed.
/// </summary>
public class Text : Graphic
{
    private string value = "";
    // Made with the text, so one first shown mid-level allocates nothing when drawn.
    [NoClone] private readonly TextLayout layout = new();
    [NoClone] private bool laidOut;
    [NoClone] private TextLayout? widthLayout;
    [NoClone] private TextLayout? heightLayout;
    [NoClone] private string shown = "";
    [NoClone] private string? shownFrom;
    [NoClone] private int shownVersion = -1;

    /// <summary>The text; "\n" starts a new line.</summary>
    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>
    /// The text as drawn and measured: <see cref="Value"/> through <see cref="UIRuntime.TextTranslator"/>,
    /// asked again only when either changes.
    /// </summary>
    public string ShownValue
    {
        get
        {
            var translate = UIRuntime.TextTranslator;
            if (translate == null || value.Length == 0) return value;
            int version = UIRuntime.TextVersion;
            if (!ReferenceEquals(shownFrom, value) || shownVersion != version)
            {
                shown = translate(value) ?? value;
                shownFrom = value;
                shownVersion = version;
            }
            return shown;
        }
    }

    /// <summary>Font size in layout units.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;

    /// <summary>Breaks lines at the box's width; otherwise lines only break at "\n" and may overflow.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Line height as a multiple of the font's.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Picks the largest size from <see cref="MinSize"/> to <see cref="MaxSize"/> that fits the box.</summary>
    public bool BestFit { get; set; }
    public float MinSize { get; set; } = 10f;
    public float MaxSize { get; set; } = 40f;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline width in layout units (0 = none).</summary>
    public float OutlineWidth { get; set; }

    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>Shadow offset in layout units, y up: (2, -2) drops it right and down. Zero = none.</summary>
    public Vector2 ShadowOffset { get; set; }

    /// <summary>Width of the widest line at <see cref="FontSize"/> without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            var l = widthLayout ??= new TextLayout();
            l.Update(ShownValue, FontSize, 0, 0, false, false, 0, 0, LineSpacing, UIRuntime.TextMeasurer);
            return l.Widest;
        }
    }

    /// <summary>Height of the text at <see cref="FontSize"/>, wrapped at the current box width when wrapping.</summary>
    public float PreferredHeight => GetPreferredHeight(RectTransform.Rect.Width);

    /// <summary>Height of the text at <see cref="FontSize"/> when wrapped at the given width.</summary>
    public float GetPreferredHeight(float width)
    {
        var l = heightLayout ??= new TextLayout();
        l.Update(ShownValue, FontSize, width, 0, Wrap, false, 0, 0, LineSpacing, UIRuntime.TextMeasurer);
        return l.Height;
    }

    /// <summary>The font size in use after best fit, as last laid out.</summary>
    public float ResolvedFontSize => laidOut ? layout.FontSize : FontSize;

    /// <summary>Number of lines as last laid out.</summary>
    public int LineCount => laidOut ? layout.Lines.Count : 0;

    /// <summary>A line's text as last laid out.</summary>
    public string GetLine(int index) => laidOut ? layout.Lines[index].Text : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>
    /// Whether another text would spill out of this element's box laid out with its settings (best fit at its
    /// smallest size): wider than the box, or taller by more than a line's leading. For checking content.
    /// </summary>
    public bool Spills(string text, out float neededWidth, out float neededHeight)
    {
        var rect = RectTransform.Rect;
        var l = new TextLayout();
        l.Update(text, FontSize, rect.Width, rect.Height, Wrap, BestFit, MinSize, MaxSize, LineSpacing, UIRuntime.TextMeasurer);
        neededWidth = l.Widest;
        neededHeight = l.Height;
        float leading = l.LineHeight - l.FontSize;
        return l.Widest > rect.Width + 0.5f || l.Height - leading > rect.Height + 0.5f;
    }

    /// <summary>Lays the text out for its current box now (normally done when drawn).</summary>
    public void Layout() => LayoutFor(RectTransform.Rect);

    private TextLayout LayoutFor(in UIRect rect)
    {
        var l = layout;
        laidOut = true;
        l.Update(ShownValue, FontSize, rect.Width, rect.Height, Wrap, BestFit, MinSize, MaxSize, LineSpacing, UIRuntime.TextMeasurer);
        return l;
    }

    internal override void Emit(UIDrawBuilder builder, in UINode node)
    {
        if (value.Length == 0) return;
        var rect = node.Rect;
        var l = LayoutFor(rect);
        var lines = l.Lines;
        float lh = l.LineHeight;
        float block = lines.Count * lh;
        int a = (int)Alignment;
        int col = a % 3, row = a / 3;
        float top = row == 0 ? rect.YMax : row == 1 ? rect.Center.Y + block * 0.5f : rect.YMin + block;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Text.Length == 0) continue;
            float x = col == 0 ? rect.XMin : col == 1 ? rect.Center.X - line.Width * 0.5f : rect.XMax - line.Width;
            var lineRect = new UIRect(x, top - (i + 1) * lh, line.Width, lh);
            ref var it = ref builder.AddItem(node, lineRect, UIDrawKind.Text, Color, out bool added);
            if (!added) continue;
            it.Text = line.Text;
            it.FontSize = l.FontSize * node.ScaleY;
            it.Align = Alignment;
            it.Wrap = false;
            if (OutlineWidth > 0)
            {
                it.OutlineColor = UIDrawBuilder.Tinted(OutlineColor, node);
                it.OutlineWidth = OutlineWidth * node.ScaleY;
            }
            if (ShadowOffset != Vector2.Zero)
            {
                it.ShadowColor = UIDrawBuilder.Tinted(ShadowColor, node);
                it.ShadowOffset = new Vector2(ShadowOffset.X * node.ScaleX, -ShadowOffset.Y * node.ScaleY);
            }
        }
    }
}
