using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>
/// The string tables against what the game shows: every language has every key, an entry's numbers match its
/// key's, and every text of the templates and the design data has an entry in every language.
/// </summary>
public static class StringTableCheck
{
    /// <summary>Design fields shown as they stand that hold no Chinese (names); other shown design texts are Chinese.</summary>
    private static readonly HashSet<string> ShownLatinFields = new(StringComparer.Ordinal) { "characterName", "label" };

    /// <summary>The tables that could be read; a missing or broken one is reported.</summary>
    public static List<StringTable> LoadTables(Action<string, int, string> add)
    {
        var tables = new List<StringTable>();
        foreach (var lang in GameLanguage.Supported)
        {
            var path = StringTable.PathOf(lang);
            string? text;
            try { text = Content.ReadText(path); }
            catch (IOException e)
            {
                add(path, 1, "cannot be read: " + e.Message);
                continue;
            }
            if (text == null)
            {
                add(path, 0, $"the string table of language \"{lang}\" is missing");
                continue;
            }
            try { tables.Add(StringTable.Parse(lang, text)); }
            catch (System.Text.Json.JsonException e) { add(path, 1, "not a table of texts: " + e.Message); }
        }
        return tables;
    }

    public static void Run(Action<string, int, string> add)
    {
        var tables = LoadTables(add);
        CheckKeys(tables, add);
        if (tables.Count == 0) return;
        foreach (var t in Content.List("Templates")) VisitFile(t, tables, add, isTemplate: true);
        foreach (var t in Content.List("Settings")) VisitFile(t, tables, add, isTemplate: false);
    }

    /// <summary>Keys in one table and not in another, and entries whose placeholders are not the key's.</summary>
    public static void CheckKeys(IReadOnlyList<StringTable> tables, Action<string, int, string> add)
    {
        var all = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var t in tables) all.UnionWith(t.Entries.Keys);
        foreach (var t in tables)
        {
            var path = StringTable.PathOf(t.Language);
            foreach (var key in all)
            {
                if (!t.Entries.TryGetValue(key, out var shown))
                {
                    add(path, 0, $"\"{Short(key)}\" has no {t.Language} text");
                    continue;
                }
                if (Placeholders(shown) != Placeholders(key))
                    add(path, 0, $"\"{Short(key)}\": the {t.Language} text \"{Short(shown)}\" does not use the key's numbers {{0}}… as the key does");
            }
        }
    }

    /// <summary>The highest placeholder used plus one, or -1 for a text whose braces are not placeholders.</summary>
    private static int Placeholders(string s)
    {
        int count = 0;
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] != '{') continue;
            int end = s.IndexOf('}', i);
            if (end < 0 || !int.TryParse(s.AsSpan(i + 1, end - i - 1), out int n) || n < 0) return -1;
            count = Math.Max(count, n + 1);
            i = end;
        }
        return count;
    }

    /// <summary>Whether a text is words a player reads (anything with a letter, Chinese included).</summary>
    public static bool IsShownWords(string text)
    {
        foreach (var c in text) if (char.IsLetter(c)) return true;
        return false;
    }

    private static void VisitFile(string path, List<StringTable> tables, Action<string, int, string> add, bool isTemplate)
    {
        if (!Content.Normalise(path).EndsWith(".json", StringComparison.Ordinal)) return;
        string? text;
        try { text = Content.ReadText(path); }
        catch (IOException) { return; }
        var root = text == null ? null : DesignJson.Parse(text, out _, out _);
        if (root == null) return; // syntax is reported by the other checks
        var file = Content.Normalise(path);
        if (isTemplate) VisitTemplate(file, root, tables, add);
        else VisitDesign(file, root, null, tables, add);
    }

    private static void VisitTemplate(string file, DesignNode node, List<StringTable> tables, Action<string, int, string> add)
    {
        if (node.Kind == DesignNodeKind.Object)
        {
            if (node["type"] is { Kind: DesignNodeKind.String } type && type.Text == "Text"
                && node["Value"] is { Kind: DesignNodeKind.String } value)
                Require(file, value.Line, value.Text, tables, add);
            foreach (var (_, _, v) in node.Members) VisitTemplate(file, v, tables, add);
        }
        else if (node.Kind == DesignNodeKind.Array)
            foreach (var item in node.Items) VisitTemplate(file, item, tables, add);
    }

    private static void VisitDesign(string file, DesignNode node, string? field, List<StringTable> tables, Action<string, int, string> add)
    {
        switch (node.Kind)
        {
            case DesignNodeKind.String:
                if (HasChinese(node.Text) || (field != null && ShownLatinFields.Contains(field)))
                    Require(file, node.Line, node.Text, tables, add);
                break;
            case DesignNodeKind.Object:
                foreach (var (name, _, v) in node.Members) VisitDesign(file, v, name, tables, add);
                break;
            case DesignNodeKind.Array:
                foreach (var item in node.Items) VisitDesign(file, item, field, tables, add);
                break;
        }
    }

    private static void Require(string file, int line, string text, List<StringTable> tables, Action<string, int, string> add)
    {
        if (!IsShownWords(text)) return;
        foreach (var t in tables)
            if (!t.Covers(text))
                add(file, line, $"text \"{Short(text)}\" has no entry in the {t.Language} string table (key \"{Short(StringTable.PatternOf(text))}\")");
    }

    public static bool HasChinese(string s)
    {
        foreach (var c in s)
            if (c is >= '\u2e80' and <= '\u9fff' or >= '\uff00' and <= '\uffef' or >= '\u3000' and <= '\u303f') return true;
        return false;
    }

    internal static string Short(string s)
    {
        var one = s.Replace("\n", "\\n");
        return one.Length <= 40 ? one : one[..40] + "…";
    }
}
