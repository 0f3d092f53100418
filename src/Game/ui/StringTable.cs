using System.Globalization;
using System.Text.Json;
using Skyrail.Engine;

namespace Skyrail.Game.UI;

/// <summary>
/// One language's texts (content/Strings/LANG.json): each Chinese text as the game sets it, mapped to what is
/// shown. A text with numbers in it is also looked up as a format, its numbers as {0}, {1}, … in order, so
/// "第12关" finds the entry "第{0}关" and texts built in code need no lookup of their own.
/// </summary>
public sealed class StringTable
{
    public const string Folder = "Strings";

    private readonly Dictionary<string, string> entries;
    private readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> bySpan;
    // The format a text is looked up as; reused so a text that has no entry costs no garbage.
    private char[] pattern = new char[64];
    private readonly List<(int Start, int Length)> numbers = new();

    public string Language { get; }
    public IReadOnlyDictionary<string, string> Entries => entries;

    public StringTable(string language, IEnumerable<KeyValuePair<string, string>> texts)
    {
        Language = language;
        entries = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (k, v) in texts) entries[k] = v;
        bySpan = entries.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    /// <summary>The content path of a language's table.</summary>
    public static string PathOf(string language) => Folder + "/" + language;

    /// <summary>A language's table from content; null with one error line when it is missing or broken.</summary>
    public static StringTable? Load(string language)
    {
        var path = PathOf(language);
        try
        {
            var text = Content.ReadText(path);
            if (text == null)
            {
                Log.Error($"String table {path} not found; texts show as they are set.");
                return null;
            }
            return Parse(language, text);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Error($"String table {path} could not be read ({e.Message}); texts show as they are set.");
            return null;
        }
    }

    /// <exception cref="JsonException">The text is not one JSON object of strings.</exception>
    public static StringTable Parse(string language, string json)
    {
        var map = JsonSerializer.Deserialize<Dictionary<string, string>>(json)
                  ?? throw new JsonException("the table is null");
        return new StringTable(language, map);
    }

    /// <summary>The text to show for a text as set; the text itself when the table has nothing for it.</summary>
    public string Translate(string text) => TryTranslate(text, out var shown) ? shown : text;

    /// <summary>Whether the table has the text, as it stands or as a format of its numbers.</summary>
    public bool Covers(string text) => TryTranslate(text, out _);

    public bool TryTranslate(string text, out string shown)
    {
        if (entries.TryGetValue(text, out var found))
        {
            shown = found;
            return true;
        }
        shown = text;
        if (!HasNumberAndWord(text)) return false;
        int length = BuildPattern(text);
        if (!bySpan.TryGetValue(pattern.AsSpan(0, length), out var format)) return false;
        shown = Fill(format, text);
        return true;
    }

    /// <summary>The format a text is looked up as: every run of digits (a decimal point inside allowed) becomes {i}.</summary>
    public static string PatternOf(string text)
    {
        var t = new StringTable("", Array.Empty<KeyValuePair<string, string>>());
        int n = t.BuildPattern(text);
        return new string(t.pattern, 0, n);
    }

    private static bool HasNumberAndWord(string text)
    {
        bool digit = false, word = false;
        foreach (var c in text)
        {
            if (char.IsAsciiDigit(c)) digit = true;
            else if (char.IsLetter(c)) word = true;
        }
        return digit && word;
    }

    private int BuildPattern(string text)
    {
        numbers.Clear();
        int n = 0;
        for (int i = 0; i < text.Length;)
        {
            if (!char.IsAsciiDigit(text[i]))
            {
                Put(ref n, text[i++]);
                continue;
            }
            int start = i;
            while (i < text.Length && (char.IsAsciiDigit(text[i]) || (text[i] == '.' && i + 1 < text.Length && char.IsAsciiDigit(text[i + 1])))) i++;
            int index = numbers.Count;
            numbers.Add((start, i - start));
            Put(ref n, '{');
            if (index >= 10) Put(ref n, (char)('0' + index / 10));
            Put(ref n, (char)('0' + index % 10));
            Put(ref n, '}');
        }
        return n;
    }

    private void Put(ref int n, char c)
    {
        if (n == pattern.Length) Array.Resize(ref pattern, pattern.Length * 2);
        pattern[n++] = c;
    }

    private string Fill(string format, string text)
    {
        var args = new object[numbers.Count];
        for (int i = 0; i < args.Length; i++) args[i] = text.Substring(numbers[i].Start, numbers[i].Length);
        try { return string.Format(CultureInfo.InvariantCulture, format, args); }
        catch (FormatException) { return text; }
    }
}
