using Skyrail.Engine;

namespace Skyrail.Game.Tests.UI;

public class StringTableTests
{
    private static readonly StringTable En = new("en", new Dictionary<string, string>
    {
        ["开始"] = "Start",
        ["第1天"] = "First day",
        ["第{0}天"] = "Day {0}",
        ["{0}次单局获得{1}钻石解锁"] = "Win {1} diamonds in one run {0} times",
        ["X{0}"] = "X{0}",
        ["坏{0}"] = "Broken {1}",
    });

    [Theory]
    [InlineData("开始", "Start")]
    [InlineData("第1天", "First day")]                 // an entry of its own wins over the format
    [InlineData("第7天", "Day 7")]
    [InlineData("第12天", "Day 12")]
    [InlineData("3次单局获得400钻石解锁", "Win 400 diamonds in one run 3 times")] // numbers keep their order of the key
    [InlineData("X1.5", "X1.5")]                        // a decimal is one number
    [InlineData("没有", "没有")]                          // no entry: as set
    [InlineData("1234", "1234")]                        // numbers alone are no words
    [InlineData("坏3", "坏3")]                           // an entry naming a number the text lacks is not used
    [InlineData("", "")]
    public void Translate(string text, string shown) => Assert.Equal(shown, En.Translate(text));

    [Fact]
    public void TextsWithoutAnEntry_CostNoGarbage()
    {
        // A counter's new text is looked up each time it changes; most have no entry.
        var texts = new[] { "得分 12", "Lv.3", "12345", "没有" };
        foreach (var t in texts) En.Translate(t);
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var t in texts) Assert.Same(t, En.Translate(t));
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void ShippedTables_CoverEveryTextTheCodeSets()
    {
        // Chinese literals in the game's and the desktop's code are shown texts, apart from log lines.
        using var env = new GameTestEnv();
        var zh = StringTable.Load("zh")!;
        var en = StringTable.Load("en")!;
        var root = Path.GetDirectoryName(GameTestEnv.RepoContent)!;
        var literal = new System.Text.RegularExpressions.Regex("\"([^\"\\\\]*)\"");
        var missing = new List<string>();
        foreach (var folder in new[] { "src/Game", "src/Desktop" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
                if (!FontProbes.Contains(Path.GetFileName(file)))
                foreach (var line in File.ReadLines(file))
                {
                    if (line.Contains("Log.", StringComparison.Ordinal) || line.TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
                    foreach (System.Text.RegularExpressions.Match m in literal.Matches(line))
                    {
                        var text = m.Groups[1].Value;
                        if (!Skyrail.Game.Design.StringTableCheck.HasChinese(text) || text.Length < 2 && !char.IsLetter(text[0])) continue;
                        if (IsGlyphList(text)) continue;
                        if (!zh.Covers(text) || !en.Covers(text)) missing.Add($"{Path.GetFileName(file)}: {text}");
                    }
                }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    // Punctuation tables are not shown texts, nor the characters the font code tests its glyphs with.
    private static bool IsGlyphList(string text) => !text.Any(char.IsLetter);
    private static readonly HashSet<string> FontProbes = new(StringComparer.Ordinal) { "GameFont.cs", "ProbeCommand.cs" };

    [Theory]
    [InlineData("zh_CN.UTF-8", null, null, "zh")]
    [InlineData(null, "zh_TW.UTF-8", "en_US.UTF-8", "zh")]
    [InlineData(null, null, "en_GB.UTF-8", "en")]
    [InlineData("de_DE.UTF-8", null, "zh_CN.UTF-8", "en")] // LC_ALL wins
    [InlineData("", null, "fr_FR", "en")]
    [InlineData(null, null, "C.UTF-8", "zh")]              // no real locale: the game's own language
    [InlineData(null, null, "POSIX", "zh")]
    [InlineData(null, null, null, "zh")]
    public void FromLocale(string? lcAll, string? lcMessages, string? lang, string expected)
        => Assert.Equal(expected, GameLanguage.FromLocale(lcAll, lcMessages, lang));

    [Fact]
    public void Resolve_FirstStartSavesTheSystemLanguage_LaterStartsKeepIt_AndAStartsOwnChoiceIsNotSaved()
    {
        using var env = new GameTestEnv();
        Assert.Equal("", PlayerSettings.Language);
        Assert.Equal("en", GameLanguage.Resolve(null, () => "en"));
        Assert.Equal("en", PlayerSettings.Language);
        Assert.Equal("en", GameLanguage.Resolve(null, () => "zh"));   // the saved choice, not the system's
        Assert.Equal("zh", GameLanguage.Resolve("zh", () => "en"));   // --lang for this start
        Assert.Equal("en", PlayerSettings.Language);
        PlayerSettings.Language = "xx";                                // a broken saved value: asked again
        Assert.Equal("zh", GameLanguage.Resolve(null, () => "zh"));
        Assert.Equal("zh", PlayerSettings.Language);
    }

    [Fact]
    public void ApplySaved_SwitchesLiveTexts()
    {
        using var env = new GameTestEnv();
        try
        {
            var canvas = new GameObject("c");
            canvas.AddComponent<Skyrail.Engine.UI.RectTransform>();
            canvas.AddComponent<Skyrail.Engine.UI.Canvas>();
            var go = new GameObject("t");
            go.Transform.SetParent(canvas.Transform, false);
            go.AddComponent<Skyrail.Engine.UI.RectTransform>();
            var text = go.AddComponent<Skyrail.Engine.UI.Text>();
            text.Value = "点击开始";
            PlayerSettings.Language = "en";
            GameLanguage.ApplySaved();
            Assert.Equal("Tap to start", text.ShownValue);
            PlayerSettings.Language = "zh";
            GameLanguage.ApplySaved();
            Assert.Equal("点击开始", text.ShownValue);
            Assert.Equal("点击开始", text.Value);
        }
        finally { Skyrail.Engine.UI.UIRuntime.TextTranslator = null; }
    }
}
