namespace Skyrail.Engine.UI;

/// <summary>A text's lines for one set of inputs, kept until any input changes.</summary>
internal sealed class TextLayout
{
    // Room for a few lines up front: a label's first layout during play allocates nothing.
    public readonly List<TextLine> Lines = new(4);
    public float FontSize;
    public float LineHeight;
    public float Widest;

    private string? keyText;
    private float keySize = -1, keyWidth, keyHeight, keyMin, keyMax, keySpacing;
    private bool keyWrap, keyBestFit;
    private ITextMeasurer? keyMeasurer;

    public float Height => Lines.Count * LineHeight;

    /// <summary>Lays the text out again only if something that matters changed; true if it did.</summary>
    public bool Update(string text, float fontSize, float width, float height, bool wrap, bool bestFit, float minSize, float maxSize, float spacing, ITextMeasurer m)
    {
        // Inputs that cannot change the result are left out of the key, so e.g. a label's height animating does no work.
        if (!wrap && !bestFit) width = 0;
        if (!bestFit) { height = 0; minSize = maxSize = 0; }
        else fontSize = 0;
        if (ReferenceEquals(text, keyText) || text == keyText)
        {
            if (fontSize == keySize && width == keyWidth && height == keyHeight && wrap == keyWrap && bestFit == keyBestFit
                && minSize == keyMin && maxSize == keyMax && spacing == keySpacing && ReferenceEquals(m, keyMeasurer)) return false;
        }
        keyText = text; keySize = fontSize; keyWidth = width; keyHeight = height; keyWrap = wrap; keyBestFit = bestFit;
        keyMin = minSize; keyMax = maxSize; keySpacing = spacing; keyMeasurer = m;

        if (!bestFit)
        {
            Run(text, fontSize, width, wrap, spacing, m);
            return true;
        }
        // Largest whole size from min to max that fits the box; the smallest if none does.
        int lo = (int)MathF.Ceiling(MathF.Max(1, MathF.Min(minSize, maxSize)));
        int hi = (int)MathF.Floor(MathF.Max(lo, maxSize));
        if (!Fits(text, hi, width, height, wrap, spacing, m))
        {
            while (lo < hi)
            {
                int mid = (lo + hi + 1) / 2;
                if (Fits(text, mid, width, height, wrap, spacing, m)) lo = mid;
                else hi = mid - 1;
            }
            Run(text, lo, width, wrap, spacing, m);
        }
        return true;
    }

    private bool Fits(string text, float size, float width, float height, bool wrap, float spacing, ITextMeasurer m)
    {
        Run(text, size, width, wrap, spacing, m);
        return Height <= height + 0.01f && Widest <= width + 0.01f;
    }

    private void Run(string text, float size, float width, bool wrap, float spacing, ITextMeasurer m)
    {
        FontSize = size;
        float h = m.Measure("Hg", size).Y;
        LineHeight = (h > 0 ? h : size * 1.2f) * (spacing > 0 ? spacing : 1f);
        Widest = LineBreaker.Break(text, size, wrap ? MathF.Max(0, width) : float.PositiveInfinity, wrap, m, Lines);
    }
}
