namespace Skyrail.Engine.UI;

/// <summary>
/// Greedy line breaking by measured width. Chinese (and other CJK) text may break between any two
/// characters; Latin text breaks at spaces and after hyphens, and a word longer than the line is split.
/// Closing punctuation never starts a line and opening punctuation never ends one.
/// </summary>
internal static class LineBreaker
{
    private const string Closing = ",.;:?!)]}%，。、；：？！）」』】》〉〕”’…·～";
    private const string Opening = "([{（「『【《〈〔“‘$¥￥";

    /// <summary>Breaks <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/>; returns the widest line.</summary>
    public static float Break(string text, float fontSize, float maxWidth, bool wrap, ITextMeasurer measurer, List<TextLine> lines)
    {
        lines.Clear();
        float widest = 0;
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            int pe = end > start && text[end - 1] == '\r' ? end - 1 : end;
            widest = MathF.Max(widest, BreakParagraph(text, start, pe, fontSize, maxWidth, wrap, measurer, lines));
            if (end >= text.Length) break;
            start = end + 1;
        }
        return widest;
    }

    private static float BreakParagraph(string text, int ps, int pe, float size, float maxWidth, bool wrap, ITextMeasurer m, List<TextLine> lines)
    {
        if (!wrap || ps == pe) return Add(text, ps, pe, size, m, lines);
        float widest = 0;
        int lineStart = ps;
        while (lineStart < pe)
        {
            // The rest fits as it is: no break to look for, and a text on one line is measured without cutting it up.
            if (Measure(text, lineStart, pe, size, m) <= maxWidth + 0.01f)
                return MathF.Max(widest, Add(text, lineStart, pe, size, m, lines));
            int lastFit = -1;
            for (int k = lineStart + 1; k <= pe; k++)
            {
                if (k < pe && !CanBreakBefore(text, k)) continue;
                if (Measure(text, lineStart, k, size, m) <= maxWidth + 0.01f) lastFit = k;
                else break;
                if (k == pe) break;
            }
            int lineEnd = lastFit > lineStart ? lastFit : FitChars(text, lineStart, pe, size, maxWidth, m);
            widest = MathF.Max(widest, Add(text, lineStart, lineEnd, size, m, lines));
            lineStart = lineEnd;
            while (lineStart < pe && IsSpace(text[lineStart])) lineStart++;
        }
        return widest;
    }

    /// <summary>Nothing up to a break fits: as many characters as fit, at least one.</summary>
    private static int FitChars(string text, int start, int pe, float size, float maxWidth, ITextMeasurer m)
    {
        int end = Next(text, start, pe);
        while (end < pe)
        {
            int next = Next(text, end, pe);
            if (Measure(text, start, next, size, m) > maxWidth + 0.01f) break;
            end = next;
        }
        return end;
    }

    private static int Next(string text, int i, int pe) => i + 1 < pe && char.IsHighSurrogate(text[i]) && char.IsLowSurrogate(text[i + 1]) ? i + 2 : i + 1;

    internal static bool CanBreakBefore(string text, int k)
    {
        char prev = text[k - 1], c = text[k];
        if (char.IsLowSurrogate(c) || IsSpace(c) || Closing.Contains(c)) return false;
        if (IsSpace(prev) || prev == '-') return true;
        if (Opening.Contains(prev)) return false;
        return IsCjk(prev) || IsCjk(c);
    }

    internal static bool IsCjk(char c) =>
        c is >= '\u2E80' and <= '\uD7FF' or >= '\uF900' and <= '\uFAFF' or >= '\uFE30' and <= '\uFE4F' or >= '\uFF00' and <= '\uFFEF'
        || char.IsSurrogate(c);

    private static bool IsSpace(char c) => c is ' ' or '\t';

    private static float Add(string text, int start, int end, float size, ITextMeasurer m, List<TextLine> lines)
    {
        while (end > start && IsSpace(text[end - 1])) end--;
        string s = Slice(text, start, end);
        float w = s.Length == 0 ? 0f : m.Measure(s, size).X;
        lines.Add(new TextLine { Text = s, Width = w });
        return w;
    }

    private static float Measure(string text, int start, int end, float size, ITextMeasurer m)
    {
        while (end > start && IsSpace(text[end - 1])) end--;
        return end == start ? 0f : m.Measure(Slice(text, start, end), size).X;
    }

    private static string Slice(string text, int start, int end)
        => start == 0 && end == text.Length ? text : end == start ? "" : text.Substring(start, end - start);
}
