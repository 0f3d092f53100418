/*
 * Tests the two checks on translated texts: StringTableCheck compares the tables with each other
 * and with the texts shown in templates and settings, and TextFitCheck measures whether texts fit
 * their boxes. Both report through a callback, which the tests collect into a list of strings. The
 * shipped content must give an empty list, and a patched or widened one a specific entry.
 */
using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Tests.Design;

public class StringTableCheckTests
{
    private static List<string> Run(GameTestEnv env)
    {
        var problems = new List<string>();
        StringTableCheck.Run((file, line, message) => problems.Add($"{Content.Normalise(file)}:{line}: {message}"));
        return problems;
    }

    [Fact]
    public void ShippedTables_HaveEveryKeyInEveryLanguage_AndEveryShownText()
    {
        using var env = new GameTestEnv();
        var problems = Run(env);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData("Strings/en", "\"点击开始\": \"Tap to start\",", "", "Strings/en.json:0: \"点击开始\" has no en text")]
    [InlineData("Strings/en", "\"Day {0}\"", "\"Day\"", "\"第{0}天\": the en text \"Day\" does not use the key's numbers")]
    [InlineData("Strings/zh", "\"第{0}天\": \"第{0}天\",", "", "text \"第1天\" has no entry in the zh string table (key \"第{0}天\")")]
    [InlineData("Templates/UI/Pages/MainPage", "\"点击开始\"", "\"点击马上开始\"", "Templates/UI/Pages/MainPage.json:")]
    [InlineData("Settings/StoreSettings", "\"Surfer\"", "\"Surfer X\"", "text \"Surfer X\" has no entry in the en string table")]
    [InlineData("Strings/en", "{", "[", "Strings/en.json:1: not a table of texts")]
    public void EachFault_IsReported(string file, string from, string to, string expected)
    {
        using var env = new GameTestEnv();
        env.Patch(file, from, to);
        var problems = Run(env);
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Makes width depend on length alone. At size 10 and 0.3 per character, the 12 characters of
    /// "Tap to start" measure 36; at 1.2 they measure 144, and four Chinese characters 48.
    /// </summary>
    private sealed class FixedWidthMeasurer(float perChar) : ITextMeasurer
    {
        public Vector2 Measure(string text, float fontSize) => new(text.Length * perChar * fontSize, fontSize * 1.2f);
    }

    [Fact]
    public void TextFit_ReportsTextsWiderThanTheirBox_InTheLanguageThatSpills()
    {
        using var env = new GameTestEnv();
        // Table faults are ignored here, since this test is about width.
        var tables = StringTableCheck.LoadTables((_, _, _) => { });
        var problems = new List<string>();
        try
        {
            UIRuntime.TextMeasurer = new FixedWidthMeasurer(0.3f);
            TextFitCheck.Run(tables, (f, _, m) => problems.Add(f + ": " + m));
            // The list is reused below, so it must be empty now for later entries to belong to the
            // wide measurer.
            Assert.True(problems.Count == 0, string.Join("\n", problems));

            // Wide letters: the English "Tap to start" no longer fits where the four Chinese characters do.
            UIRuntime.TextMeasurer = new FixedWidthMeasurer(1.2f);
            TextFitCheck.Run(tables, (f, _, m) => problems.Add(f + ": " + m));
            Assert.Contains(problems, p => p.StartsWith("Templates/UI/Pages/MainPage.json", StringComparison.Ordinal)
                                           && p.Contains("the en text \"Tap to start\"", StringComparison.Ordinal));
            Assert.DoesNotContain(problems, p => p.Contains("the zh text \"点击开始\"", StringComparison.Ordinal));
        }
        finally { UIRuntime.TextMeasurer = new EstimatedTextMeasurer(); }
        // The fit check must leave the screen at this width when it is done.
        Assert.Equal(540, Screen.Width);
    }
}
