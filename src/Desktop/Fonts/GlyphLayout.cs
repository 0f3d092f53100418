namespace Skyrail.Desktop.Fonts;

/// <summary>
/// Breaks text into lines for a box: at newlines, and when wrapping, at spaces or between CJK characters
/// (which may break anywhere). Reuses its line list, so laying out allocates nothing.
/// </summary>
internal sealed class GlyphLayout
{
    public readonly record struct Line(int Start, int Length, float Width);

    private readonly List<Line> lines = new();

    public IReadOnlyList<Line> Lines => lines;
    public int Count => lines.Count;
    public Line this[int i] => lines[i];

    public void Layout(GameFont font, ReadOnlySpan<char> text, float size, bool wrap, float maxWidth)
    {
        lines.Clear();
        int lineStart = 0;
        float width = 0;
        int lastBreak = -1;        // index where the line may end (exclusive)
        float widthAtBreak = 0;
        int resumeAfterBreak = -1; // where the next line starts when breaking there
        int i = 0;
        while (i < text.Length)
        {
            int at = i;
            int cp = GameFont.NextCodepoint(text, ref i);
            if (cp == '\n')
            {
                lines.Add(new Line(lineStart, at - lineStart, width));
                lineStart = i;
                width = 0;
                lastBreak = -1;
                continue;
            }
            float adv = font.Advance(cp, size);
            if (wrap && width + adv > maxWidth && at > lineStart && cp != ' ')
            {
                if (lastBreak > lineStart)
                {
                    lines.Add(new Line(lineStart, lastBreak - lineStart, widthAtBreak));
                    lineStart = resumeAfterBreak;
                    i = lineStart;
                }
                else
                {
                    lines.Add(new Line(lineStart, at - lineStart, width));
                    lineStart = at;
                    i = at;
                }
                width = 0;
                lastBreak = -1;
                continue;
            }
            if (cp == ' ')
            {
                lastBreak = at;
                widthAtBreak = width;
                resumeAfterBreak = i;
            }
            else if (IsCjk(cp) && !IsClosingPunctuation(cp))
            {
                // May break before this character...
                if (at > lineStart) { lastBreak = at; widthAtBreak = width; resumeAfterBreak = at; }
            }
            width += adv;
            if (IsCjk(cp)) { lastBreak = i; widthAtBreak = width; resumeAfterBreak = i; } // ...and after it
        }
        lines.Add(new Line(lineStart, text.Length - lineStart, width));
    }

    private static bool IsCjk(int cp) => cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;

    // Never start a line with closing punctuation.
    private static bool IsClosingPunctuation(int cp) => cp is '，' or '。' or '！' or '？' or '、' or '；' or '：' or '）' or '」' or '』' or '】' or '》' or '…';
}
