/*
 * Checks how Text breaks, sizes, places and caches its lines. Expected values come from the
 * estimated measurer, whose widths grow with the font size, so they can be worked out by hand.
 * Most tests build a text with NewText and then either lay it out directly or step the host and
 * read the draw list. Draw rectangles are in pixels with y growing downwards, unlike the anchored
 * positions and offsets set on the components.
 */
using System.Numerics;
using Skyrail.Engine.UI;

namespace Skyrail.Engine.Tests.UI;

public class TextTests : UITestBase
{
    // The estimated measurer at size 20: CJK 20 wide, Latin 11, a space 6; lines 24 high.
    private sealed class CountingMeasurer : ITextMeasurer
    {
        private readonly EstimatedTextMeasurer inner = new();
        public int Calls;

        public Vector2 Measure(string text, float fontSize)
        {
            Calls++;
            return inner.Measure(text, fontSize);
        }
    }

    /// <summary>
    /// Makes a new canvas on each call, with the text box centred on it.
    /// </summary>
    private static Text NewText(string value, float width, float height = 300, float size = 20)
    {
        var t = Centered<Text>(NewCanvas().RectTransform, "t", 0, 0, width, height);
        t.FontSize = size;
        t.Value = value;
        return t;
    }

    /// <summary>
    /// Layout has to run first, since LineCount and GetLine report its result.
    /// </summary>
    private static string[] Lines(Text t)
    {
        t.Layout();
        return Enumerable.Range(0, t.LineCount).Select(t.GetLine).ToArray();
    }

    [Theory]
    [InlineData("hello world foo", 120f, new[] { "hello world", "foo" })]
    [InlineData("hello   world", 80f, new[] { "hello", "world" })]                            // spaces at a break vanish
    [InlineData("abcdefghijklmnop", 50f, new[] { "abcd", "efgh", "ijkl", "mnop" })]           // a word too long is split
    [InlineData("今天天气很好我们去跑步", 100f, new[] { "今天天气很", "好我们去跑", "步" })]     // CJK breaks anywhere
    [InlineData("你好，世界", 40f, new[] { "你", "好，", "世界" })]                              // no line starts with "，"
    [InlineData("获得“金币”奖励", 70f, new[] { "获得", "“金币”", "奖励" })]                       // quotes stay with their words
    [InlineData("得分 Score 100分", 90f, new[] { "得分", "Score", "100分" })]
    [InlineData("第一行\n\nsecond line", 400f, new[] { "第一行", "", "second line" })]
    public void Wrapping_BreaksByMeasuredWidth(string value, float width, string[] expected)
    {
        // In the first case "hello world" takes 10 × 11 + 6 = 116 of 120, and " foo" would need 39
        // more. In the fifth, "你好" fits 40 exactly, but "，" would then start a line, so "好" moves
        // down with it.
        Assert.Equal(expected, Lines(NewText(value, width)));
    }

    [Fact]
    public void NoWrap_BreaksOnlyAtNewlines_AndKeepsSurrogatePairsWhole()
    {
        var t = NewText("a long line that overflows\nnext", 50);
        t.Wrap = false;
        Assert.Equal(new[] { "a long line that overflows", "next" }, Lines(t));

        t.Wrap = true;
        t.Value = "🎁🎁🎁";
        // A line ending in a high surrogate would mean that an emoji had been cut in half.
        Assert.All(Lines(t), l => Assert.False(char.IsHighSurrogate(l[^1])));
    }

    [Fact]
    public void BestFit_PicksTheLargestSizeThatFits()
    {
        var t = NewText("开始游戏", 100, 40);
        t.BestFit = true;
        t.MinSize = 10;
        t.MaxSize = 40;
        // Keeps the text on one line, so the width limits the size instead of being met by
        // wrapping.
        t.Wrap = false;
        t.Layout();
        Assert.Equal(25f, t.ResolvedFontSize); // 4 glyphs in 100 wide
        t.Value = "开始";
        t.Layout();
        Assert.Equal(33f, t.ResolvedFontSize); // now the 40 high box limits it: 33 * 1.2 <= 40
        // Twenty glyphs need 200 units even at size 10, twice the width of the box.
        t.Value = "一二三四五六七八九十一二三四五六七八九十";
        t.Layout();
        Assert.Equal(10f, t.ResolvedFontSize); // nothing fits: the smallest
    }

    [Fact]
    public void Lines_ArePlacedByAlignment_InCanvasPixels()
    {
        SetScreen(540, 960);
        var t = NewText("ab cd", 40, 200, size: 20);
        t.Alignment = TextAlign.LowerRight;
        t.OutlineWidth = 2;
        t.ShadowOffset = new Vector2(3, -3);
        Host.Step();
        // The expected numbers are in units, so they are multiplied by the canvas scale for this
        // smaller screen.
        float s = t.GetComponentInParent<Canvas>()!.ScaleFactor;
        var lines = Items(UIDrawKind.Text);
        Assert.Equal(new[] { "ab", "cd" }, lines.Select(l => l.Text));
        // box: 40x200 units centred at (270, 480); two 24-unit lines at the bottom right, each 22 wide
        Near(new Vector4(270 - 2 * s, 480 + 52 * s, 22 * s, 24 * s), lines[0].Rect, 0.05f);
        Near(new Vector4(270 - 2 * s, 480 + 76 * s, 22 * s, 24 * s), lines[1].Rect, 0.05f);
        Near(20 * s, lines[0].FontSize);
        Near(2 * s, lines[0].OutlineWidth);
        // The offset's y changes sign because draw pixels grow downwards.
        Near(new Vector2(3 * s, 3 * s), lines[0].ShadowOffset);
        // An item holds one finished line, which must not be broken again when drawn.
        Assert.False(lines[0].Wrap);

        t.Alignment = TextAlign.MiddleCenter;
        t.Value = "开始";
        Canvas.ForceUpdateCanvases();
        Near(new Vector4(270 - 20 * s, 480 - 12 * s, 40 * s, 24 * s), Items(UIDrawKind.Text)[0].Rect, 0.05f);
    }

    [Fact]
    public void Layout_IsKeptUntilTheTextOrBoxChanges()
    {
        var m = new CountingMeasurer();
        // Set before the text exists, so its first layout is counted too. The base class puts the
        // usual measurer back.
        UIRuntime.TextMeasurer = m;
        var t = NewText("金币 x100 已领取", 80);
        Host.Step();
        int first = m.Calls;
        Assert.True(first > 0);
        Host.Step(10);
        t.Value = new string("金币 x100 已领取".ToCharArray()); // same words, new string
        t.Color = new Vector4(1, 0, 0, 1);
        Host.Step(5);
        Assert.Equal(first, m.Calls);

        t.Value = "金币 x200 已领取";
        Host.Step();
        Assert.True(m.Calls > first);
        int second = m.Calls;
        t.RectTransform.SizeDelta = new Vector2(200, 300);
        Host.Step();
        Assert.True(m.Calls > second);
    }

    [Fact]
    public void PreferredSize_MeasuresTheText()
    {
        var t = NewText("开始 go", 60);
        // The preferred width is that of the unbroken text, 68, though the box is only 60 wide.
        Assert.Equal(40 + 6 + 22, t.PreferredWidth, 3);
        Assert.Equal(48, t.PreferredHeight, 3); // wraps to two lines at 60
        Assert.Equal(24, t.GetPreferredHeight(500), 3);
    }

    [Fact]
    public void TextFirstShownDuringPlay_IsLaidOutAndDrawnWithoutAllocating()
    {
        var canvas = NewCanvas().RectTransform;
        // A text already on screen gets shared first-use work done before the measurement, leaving
        // only what showing the popup costs.
        var warm = Centered<Text>(canvas, "warm", 0, -200, 300, 60);
        warm.Value = "得分 120";
        var popup = Centered<Text>(canvas, "popup", 0, 200, 300, 60);
        popup.Value = "+5 金币";
        popup.GameObject.SetActive(false);
        Host.Step(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        popup.GameObject.SetActive(true);
        Host.Step(3);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("+5 金币", popup.GetLine(0));
    }
}
