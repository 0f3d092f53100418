using System.Numerics;
using Raylib_cs;
using Skyrail.Engine.UI;

namespace Skyrail.Desktop.Fonts;

/// <summary>
/// The game font's advances without a window (raylib's glyph loader needs no graphics context), so checks
/// measure texts as the game will draw them. Characters it was not given fall back to the headless estimate.
/// </summary>
internal sealed unsafe class FontMetrics : ITextMeasurer
{
    private readonly Dictionary<int, float> advance = new();
    private readonly EstimatedTextMeasurer estimate = new();

    public string Description { get; }

    private FontMetrics(string description) => Description = description;

    /// <summary>Metrics of the font the game would pick for the given characters; null when there is none.</summary>
    public static FontMetrics? Load(string? fontOption, IEnumerable<string> texts)
    {
        var found = FontLocator.Find(fontOption);
        if (found is not { } f) return null;
        byte[] data;
        try { data = FontCollectionFace.Extract(File.ReadAllBytes(f.Path), f.FaceIndex); }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException) { return null; }
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        foreach (var t in texts)
            for (int i = 0; i < t.Length;)
            {
                int cp = GameFont.NextCodepoint(t, ref i);
                if (cp >= 32) set.Add(cp);
            }
        var cps = set.ToArray();
        var m = new FontMetrics($"{f.Path} face {f.FaceIndex}");
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cp = cps)
            glyphs = Raylib.LoadFontData(d, data.Length, GameFont.AtlasSize, cp, cps.Length, FontType.Default);
        if (glyphs == null) return null;
        for (int i = 0; i < cps.Length; i++)
            if (glyphs[i].AdvanceX > 0) m.advance[glyphs[i].Value] = glyphs[i].AdvanceX;
        Raylib.UnloadFontData(glyphs, cps.Length);
        return m.advance.Count > 0 ? m : null;
    }

    public Vector2 Measure(string text, float fontSize)
    {
        int lines = 1;
        float widest = 0, w = 0;
        for (int i = 0; i < text.Length;)
        {
            int cp = GameFont.NextCodepoint(text, ref i);
            if (cp == '\n') { widest = MathF.Max(widest, w); w = 0; lines++; continue; }
            if (advance.TryGetValue(cp, out var a)) w += a * fontSize / GameFont.AtlasSize;
            else w += estimate.Measure(char.ConvertFromUtf32(cp), fontSize).X;
        }
        return new Vector2(MathF.Max(widest, w), fontSize * GameFont.LineHeight * lines);
    }
}
