namespace Skyrail.Engine;

/// <summary>Conversions between <see cref="Color"/> and HTML-style strings.</summary>
public static class ColorUtility
{
    /// <summary>
    /// Parses "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" (hex, any case) or a colour name
    /// (red, white, black, yellow, green, blue, cyan, magenta, grey, gray, clear; any case).
    /// On failure color is black with zero alpha and false is returned.
    /// </summary>
    public static bool TryParseHtmlString(string? html, out Color color)
    {
        color = default;
        if (string.IsNullOrEmpty(html)) return false;
        if (html[0] == '#') return TryParseHex(html.AsSpan(1), out color);
        return TryParseName(html, out color);
    }

    /// <summary>"RRGGBB" without the leading '#'.</summary>
    public static string ToHtmlStringRGB(Color c) => string.Concat(Hex(c.r), Hex(c.g), Hex(c.b));

    /// <summary>"RRGGBBAA" without the leading '#'.</summary>
    public static string ToHtmlStringRGBA(Color c) => string.Concat(Hex(c.r), Hex(c.g), Hex(c.b), Hex(c.a));

    private static string Hex(float channel) => ((int)MathF.Round(Mathf.Clamp01(channel) * 255f)).ToString("X2", System.Globalization.CultureInfo.InvariantCulture);

    private static bool TryParseHex(ReadOnlySpan<char> s, out Color color)
    {
        color = default;
        bool shortForm = s.Length is 3 or 4;
        if (!shortForm && s.Length is not (6 or 8)) return false;
        int channels = shortForm ? s.Length : s.Length / 2;
        Span<float> v = stackalloc float[4] { 0f, 0f, 0f, 1f };
        for (int i = 0; i < channels; i++)
        {
            int value;
            if (shortForm)
            {
                int d = HexDigit(s[i]);
                if (d < 0) return false;
                value = d * 17; // "F" means "FF"
            }
            else
            {
                int hi = HexDigit(s[2 * i]), lo = HexDigit(s[2 * i + 1]);
                if (hi < 0 || lo < 0) return false;
                value = hi * 16 + lo;
            }
            v[i] = value / 255f;
        }
        color = new Color(v[0], v[1], v[2], v[3]);
        return true;
    }

    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    private static bool TryParseName(string name, out Color color)
    {
        switch (name.ToLowerInvariant())
        {
            case "red": color = Color.Red; return true;
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "yellow": color = Color.Yellow; return true;
            case "green": color = Color.Green; return true;
            case "blue": color = Color.Blue; return true;
            case "cyan": color = Color.Cyan; return true;
            case "magenta": color = Color.Magenta; return true;
            case "grey":
            case "gray": color = Color.Gray; return true;
            case "clear": color = Color.Clear; return true;
            default: color = default; return false;
        }
    }
}
