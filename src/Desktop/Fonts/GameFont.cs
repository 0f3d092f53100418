using System.Numerics;
using System.Text;
using Raylib_cs;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Desktop.Fonts;

/// <summary>
/// The one font the game draws with (Chinese, Latin and digits alike). Only the codepoints in use are
/// rasterised: printable ASCII, every character in the content files, and any new character seen at run
/// time — the atlas is rebuilt at most once per frame when such characters appear.
/// </summary>
internal sealed unsafe class GameFont : ITextMeasurer, IDisposable
{
    public const int AtlasSize = 64;
    public const float LineHeight = 1.2f;

    private readonly byte[]? fontData;
    private readonly string fileType;
    private readonly SortedSet<int> codepoints = new();
    private readonly bool[] knownBmp = new bool[65536];
    private readonly int[] glyphOfBmp = new int[65536];
    private readonly Dictionary<int, int> glyphOfOther = new();
    private bool pending;
    private bool ownsFont;
    private int questionGlyph;
    private float[] advances = Array.Empty<float>();

    public Font Font { get; private set; }
    public string Description { get; }
    public bool CoversChinese { get; }
    public int Reloads { get; private set; }

    private GameFont(byte[]? data, string fileType, string description, bool chinese)
    {
        fontData = data;
        this.fileType = fileType;
        Description = description;
        CoversChinese = chinese;
        for (int c = 32; c < 127; c++) Add(c);
        Add(0x3000); // ideographic space
    }

    /// <summary>Finds and loads the game font; falls back to a Latin font (one clear log line) when no CJK font is found.</summary>
    public static GameFont Create(string? fontOption, IEnumerable<string> initialTexts)
    {
        GameFont? font = null;
        var found = FontLocator.Find(fontOption);
        if (found is { } f)
        {
            try
            {
                var bytes = FontCollectionFace.Extract(File.ReadAllBytes(f.Path), f.FaceIndex);
                font = new GameFont(bytes, f.Path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) ? ".otf" : ".ttf", $"{f.Path} face {f.FaceIndex}", true);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Log.Warning($"Font {f.Path} could not be read: {e.Message}");
            }
        }
        if (font == null)
        {
            var latin = LatinFallback();
            Log.Warning("No font with Chinese glyphs was found (install fonts-noto-cjk or pass --font FILE); Chinese text will show as boxes. Using " + (latin ?? "the built-in font") + ".");
            font = new GameFont(latin != null ? File.ReadAllBytes(latin) : null, ".ttf", latin ?? "built-in", false);
        }
        foreach (var t in initialTexts) font.Require(t);
        if (font.CoversChinese) font.Require("每一");
        font.Rebuild();
        if (font.CoversChinese && !font.HasGlyph('每'))
            Log.Warning($"Font {font.Description} did not load its Chinese glyphs; Chinese text will show as boxes.");
        return font;
    }

    private static string? LatinFallback()
    {
        foreach (var p in new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf" })
            if (File.Exists(p)) return p;
        return null;
    }

    private void Add(int cp)
    {
        if (cp < 32 && cp != '\t') return;
        if (cp < 65536)
        {
            if (knownBmp[cp]) return;
            knownBmp[cp] = true;
        }
        else if (codepoints.Contains(cp)) return;
        codepoints.Add(cp);
        pending = true;
    }

    /// <summary>Notes the characters of a text; new ones are rasterised at the next <see cref="Rebuild"/>.</summary>
    public void Require(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch < 65536 && !char.IsSurrogate(ch))
            {
                if (!knownBmp[ch]) Add(ch);
                continue;
            }
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                Add(char.ConvertToUtf32(ch, text[i + 1]));
                i++;
            }
        }
    }

    public bool NeedsRebuild => pending;

    private bool rebuiltThisFrame;

    /// <summary>A new frame: the atlas may be rebuilt once more.</summary>
    public void NewFrame() => rebuiltThisFrame = false;

    /// <summary>Rasterises the atlas again if new characters were noted (at most once a frame).</summary>
    public void Rebuild()
    {
        if (!pending || rebuiltThisFrame) return;
        rebuiltThisFrame = true;
        pending = false;
        var cps = codepoints.ToArray();
        Font loaded = fontData != null ? Rasterise(cps) : default;
        bool usable = loaded.GlyphCount > 0 && loaded.Texture.Id != 0;
        if (!usable)
        {
            if (fontData != null) Log.Warning($"Font {Description} could not be rasterised; using the built-in font.");
            loaded = Raylib.GetFontDefault();
        }
        if (ownsFont) Raylib.UnloadFont(Font);
        Font = loaded;
        ownsFont = usable;
        WhiteRect = usable ? new Rectangle(1, Font.Texture.Height - 3, 2, 2) : new Rectangle(0, 0, 1, 1);
        IndexGlyphs();
        Reloads++;
    }

    private void IndexGlyphs()
    {
        Array.Fill(glyphOfBmp, -1);
        glyphOfOther.Clear();
        var f = Font;
        advances = new float[f.GlyphCount];
        questionGlyph = 0;
        for (int i = 0; i < f.GlyphCount; i++)
        {
            int v = f.Glyphs[i].Value;
            if (v >= 0 && v < 65536) { if (glyphOfBmp[v] < 0) glyphOfBmp[v] = i; }
            else glyphOfOther.TryAdd(v, i);
            advances[i] = f.Glyphs[i].AdvanceX != 0 ? f.Glyphs[i].AdvanceX : f.Recs[i].Width;
            if (v == '?') questionGlyph = i;
        }
    }

    /// <summary>
    /// Glyphs packed into one atlas with a small white block under them: the UI's shapes are drawn from that
    /// block, so shapes and text share one texture and the whole UI goes out in very few draw calls.
    /// </summary>
    private Font Rasterise(int[] cps)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = fontData)
        fixed (int* cp = cps)
            glyphs = Raylib.LoadFontData(data, fontData!.Length, AtlasSize, cp, cps.Length, FontType.Default);
        if (glyphs == null) return default;
        const int padding = 4;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, cps.Length, AtlasSize, padding, 0);
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, cps.Length);
            return default;
        }
        int h = atlas.Height;
        Raylib.ImageResizeCanvas(ref atlas, atlas.Width, h + 4, 0, 0, new Raylib_cs.Color(255, 255, 255, 0));
        Raylib.ImageDrawRectangle(ref atlas, 0, h, 4, 4, Raylib_cs.Color.White);
        var tex = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        return new Font { BaseSize = AtlasSize, GlyphCount = cps.Length, GlyphPadding = padding, Texture = tex, Recs = recs, Glyphs = glyphs };
    }

    /// <summary>An all-white area of the atlas (see <see cref="Rasterise"/>).</summary>
    public Rectangle WhiteRect { get; private set; }

    public bool HasGlyph(int cp) => GlyphIndex(cp, out _);

    /// <summary>Atlas glyph of a codepoint; the '?' glyph when it has none.</summary>
    public bool GlyphIndex(int cp, out int index)
    {
        int g = cp >= 0 && cp < 65536 ? glyphOfBmp[cp] : glyphOfOther.GetValueOrDefault(cp, -1);
        if (g < 0 || g >= Font.GlyphCount)
        {
            index = questionGlyph;
            return false;
        }
        index = g;
        return true;
    }

    public static int NextCodepoint(ReadOnlySpan<char> s, ref int i)
    {
        char c = s[i++];
        if (char.IsHighSurrogate(c) && i < s.Length && char.IsLowSurrogate(s[i])) return char.ConvertToUtf32(c, s[i++]);
        return c;
    }

    public float Advance(int cp, float size)
    {
        if (cp == '\t') return Advance(' ', size) * 4;
        if (!GlyphIndex(cp, out int g))
        {
            // Not rasterised yet (a second new text in one frame): ideographs share one width, others about half.
            if (cp >= 0x2E80 && glyphOfBmp['一'] >= 0) return advances[glyphOfBmp['一']] * size / Font.BaseSize;
            return size * (cp >= 0x2E80 ? 0.69f : 0.5f);
        }
        return g < advances.Length ? advances[g] * size / Font.BaseSize : size * 0.5f;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        float w = 0;
        for (int i = 0; i < text.Length;)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n') break;
            w += Advance(cp, size);
        }
        return w;
    }

    public Vector2 Measure(string text, float fontSize)
    {
        Require(text);
        // Layouts are kept until their text changes, so measure with the real glyphs when possible.
        if (pending) Rebuild();
        int lines = 1;
        float widest = 0, w = 0;
        var span = text.AsSpan();
        for (int i = 0; i < span.Length;)
        {
            int cp = NextCodepoint(span, ref i);
            if (cp == '\n') { widest = MathF.Max(widest, w); w = 0; lines++; continue; }
            w += Advance(cp, fontSize);
        }
        return new Vector2(MathF.Max(widest, w), fontSize * LineHeight * lines);
    }

    /// <summary>Draws one line with its top left at <paramref name="pos"/> (window pixels).</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 pos, float size, Raylib_cs.Color tint)
    {
        var f = Font;
        float scale = size / f.BaseSize;
        float x = pos.X;
        float pad = f.GlyphPadding;
        // Lines are laid out LineHeight high; glyph boxes are BaseSize high, so centre them in the line.
        float y = pos.Y + size * (LineHeight - 1f) * 0.5f;
        for (int i = 0; i < text.Length;)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n') break;
            GlyphIndex(cp, out int g);
            if (cp != ' ' && cp != '\t' && cp != 0x3000 && g < f.GlyphCount)
            {
                var r = f.Recs[g];
                var gi = f.Glyphs[g];
                var src = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
                var dst = new Rectangle(x + (gi.OffsetX - pad) * scale, y + (gi.OffsetY - pad) * scale, src.Width * scale, src.Height * scale);
                Raylib.DrawTexturePro(f.Texture, src, dst, Vector2.Zero, 0f, tint);
            }
            x += Advance(cp, size);
        }
    }

    public void Dispose()
    {
        if (ownsFont) Raylib.UnloadFont(Font);
        ownsFont = false;
    }
}
