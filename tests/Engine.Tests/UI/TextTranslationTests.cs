/*
 * Checks that Text shows what UIRuntime.TextTranslator answers while Value keeps the text that was
 * set. The answer is kept per text and asked for again after a new value, a new translator or
 * RefreshTexts. The translator is static state, which the base class clears after each test.
 */
using Skyrail.Engine.UI;

namespace Skyrail.Engine.Tests.UI;

public class TextTranslationTests : UITestBase
{
    private static Text NewText(string value)
    {
        var t = Centered<Text>(NewCanvas().RectTransform, "t", 0, 0, 400, 100);
        t.Value = value;
        return t;
    }

    [Fact]
    public void ShownValue_IsTheTranslation_AskedOncePerChange_AndValueStaysAsSet()
    {
        int asked = 0;
        var words = new Dictionary<string, string> { ["开始"] = "Start", ["设置"] = "Settings" };
        // Counts the questions, and gives a word missing from the table back unchanged.
        UIRuntime.TextTranslator = s => { asked++; return words.GetValueOrDefault(s, s); };
        var t = NewText("开始");
        for (int i = 0; i < 3; i++)
        {
            Canvas.ForceUpdateCanvases();
            Assert.Equal("Start", t.ShownValue);
        }
        Assert.Equal(1, asked);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) _ = t.ShownValue;
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread()); // drawn every frame: no garbage
        Assert.Equal("开始", t.Value);
        t.Layout();
        // The lines are broken from the translation, not from Value.
        Assert.Equal("Start", t.GetLine(0));

        t.Value = "设置";
        Assert.Equal("Settings", t.ShownValue);
        Assert.Equal(2, asked);
    }

    [Fact]
    public void ChangingTheTranslator_OrRefreshing_ShowsLiveTextsAgain()
    {
        var t = NewText("开始");
        Assert.Equal("开始", t.ShownValue); // no translator: as set
        UIRuntime.TextTranslator = _ => "Start";
        Assert.Equal("Start", t.ShownValue);

        string answer = "Go";
        UIRuntime.TextTranslator = _ => answer;
        Assert.Equal("Go", t.ShownValue);
        // The lambda reads this variable, so its answer changes while the translator stays the
        // same object, which the text can't notice.
        answer = "Begin";
        Assert.Equal("Go", t.ShownValue); // answers are kept ...
        UIRuntime.RefreshTexts();
        Assert.Equal("Begin", t.ShownValue); // ... until the texts are refreshed

        UIRuntime.TextTranslator = null;
        Assert.Equal("开始", t.ShownValue);
    }

    [Fact]
    public void Spills_ComparesAnotherTextWithTheBox()
    {
        var t = NewText("短");
        t.FontSize = 20;
        t.Wrap = false;
        // Measures the given text against this text's 400 × 100 box; five letters take 55.
        Assert.False(t.Spills("short", out _, out _));
        Assert.True(t.Spills(new string('x', 60), out float w, out _)); // 60 × 11 wide in a 400 box
        Assert.True(w > 400);
        t.Wrap = true;
        // Eight words of 44 with spaces of 6 take 394, so sixty words need eight lines, 8 × 24 =
        // 192 high.
        Assert.True(t.Spills(string.Join(' ', Enumerable.Repeat("word", 60)), out _, out float h)); // wraps past 100 high
        Assert.True(h > 100);
    }
}
