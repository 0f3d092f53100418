/*
 * Stores an image as one byte array, four bytes per pixel, and offers two ways to fill it. The
 * pattern factories compute a colour for each pixel and write it through SetPixel, while Load
 * resolves a content path, decodes it through FromPng and PngDecoder, and caches the outcome per
 * host. Textures from the factories are new on each call, but Load returns a shared one, so
 * editing its pixels affects every user of that path.
 */
using System.Numerics;

namespace Skyrail.Engine;

/// <summary>
/// An RGBA8 image kept on the CPU (rows from the top). The renderer uploads it and re-uploads it when
/// <see cref="Version"/> changes (call <see cref="Apply"/> after editing <see cref="Pixels"/>).
/// </summary>
public sealed class Texture
{
    // Per host: a fresh host loads again, and hosts side by side never share one.
    private sealed class LoadedCache : Dictionary<string, Texture?>
    {
        /// <summary>
        /// Ordinal comparison makes paths that differ only in case separate entries. A null value
        /// records a failed load.
        /// </summary>
        public LoadedCache() : base(StringComparer.Ordinal) { }
    }

    private static LoadedCache Loaded => EngineHost.Current.Local<LoadedCache>();

    public Texture(int width, int height, string name = "Texture")
    {
        // The product is taken as long because 65536 × 65536 would wrap to 0 in int. The limit
        // also keeps the byte count at or below 67,108,864, well inside int range.
        if (width <= 0 || height <= 0 || (long)width * height > 16_777_216)
            throw new ArgumentOutOfRangeException(nameof(width), "A texture is 1 to 16M pixels.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }


    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;
    public int Version { get; private set; }

    /// <summary>
    /// Pixel writes do not raise Version themselves, so a batch of edits needs one call at the end.
    /// </summary>
    public void Apply() => Version++;

    public void SetPixel(int x, int y, Color c)
    {
        // A negative coordinate becomes a huge uint, so one comparison covers both ends. Writes
        // outside the image are ignored.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.r);
        Pixels[i + 1] = ToByte(c.g);
        Pixels[i + 2] = ToByte(c.b);
        Pixels[i + 3] = ToByte(c.a);
    }

    public Color GetPixel(int x, int y)
    {
        // Reads outside the image return the nearest edge pixel, whatever WrapMode says.
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>
    /// Rounds instead of truncating, so 0.5 becomes 128; colours outside 0..1 are clamped.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public static Texture Solid(Color c, int size = 4)
    {
        var t = new Texture(size, size, "Solid");
        for (int y = 0; y < size; y++) for (int x = 0; x < size; x++) t.SetPixel(x, y, c);
        return t;
    }

    /// <summary>Squares of <paramref name="cell"/> pixels in two colours.</summary>
    public static Texture Checker(int size, int cell, Color a, Color b)
    {
        var t = new Texture(size, size, "Checker");
        // A cell of zero would divide by zero below.
        cell = Math.Max(1, cell);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, ((x / cell + y / cell) & 1) == 0 ? a : b);
        return t;
    }

    /// <summary>Stripes <paramref name="stripe"/> pixels wide, vertical or horizontal (warning bands, rails).</summary>
    public static Texture Stripes(int size, int stripe, Color a, Color b, bool vertical = true, bool diagonal = false)
    {
        var t = new Texture(size, size, "Stripes");
        stripe = Math.Max(1, stripe);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Diagonal takes precedence over vertical; x + y is constant along a slanted line,
                // which makes the bands.
                int k = diagonal ? x + y : vertical ? x : y;
                t.SetPixel(x, y, (k / stripe & 1) == 0 ? a : b);
            }
        return t;
    }

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Texture VerticalGradient(int width, int height, Color top, Color bottom)
    {
        // Clamping keeps filtering at the top edge from blending in the bottom row.
        var t = new Texture(width, height, "Gradient") { WrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < height; y++)
        {
            // Dividing by height - 1 makes the last row exactly the bottom colour; a single row
            // would be 0 / 0, so it takes the top colour.
            var c = Color.Lerp(top, bottom, height == 1 ? 0f : y / (float)(height - 1));
            for (int x = 0; x < width; x++) t.SetPixel(x, y, c);
        }
        return t;
    }

    /// <summary>White in the middle fading to transparent at the edge: particles and glows.</summary>
    public static Texture RadialGradient(int size, Color inner, Color outer)
    {
        var t = new Texture(size, size, "Radial") { WrapMode = TextureWrapMode.Clamp };
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Measured from pixel centres in units of the radius. Corners lie beyond 1 and are
                // clamped to the outer colour.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r)) / r;
                float k = Math.Clamp(d, 0f, 1f);
                // The smoothstep curve eases both ends: k = 0.25 gives about 0.16 and k = 0.5
                // gives 0.5.
                t.SetPixel(x, y, Color.Lerp(inner, outer, k * k * (3 - 2 * k)));
            }
        return t;
    }

    /// <summary>Tileable value noise between two colours (lava, clouds, stone).</summary>
    public static Texture Noise(int size, Color a, Color b, int cells = 8, int octaves = 3, int seed = 1)
    {
        var t = new Texture(size, size, "Noise");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float sum = 0, amp = 1, total = 0;
                int c = Math.Max(1, cells);
                // Each octave doubles the lattice and halves the weight. Three octaves weigh 1 +
                // 0.5 + 0.25 = 1.75, and dividing by that total keeps the blend within 0..1.
                for (int o = 0; o < Math.Max(1, octaves); o++, c *= 2, amp *= 0.5f)
                {
                    sum += amp * ValueNoise(c, x / (float)size, y / (float)size, seed + o * 7919);
                    total += amp;
                }
                t.SetPixel(x, y, Color.Lerp(a, b, sum / total));
            }
        return t;
    }

    private static float ValueNoise(int cells, float u, float v, int seed)
    {
        // Lattice points wrap at the cell count, so the pattern tiles.
        float fx = u * cells, fy = v * cells;
        // Truncation equals floor here because u and v are not negative. With 8 cells, x0 = 7 has
        // its right neighbour at 8 % 8 = 0, the same point the left edge starts from.
        int x0 = (int)fx, y0 = (int)fy;
        float tx = fx - x0, ty = fy - y0;
        // Smoothing the fractions flattens the slope at lattice points, which hides creases
        // between cells.
        tx = tx * tx * (3 - 2 * tx);
        ty = ty * ty * (3 - 2 * ty);
        float l00 = Hash(x0 % cells, y0 % cells, seed), l10 = Hash((x0 + 1) % cells, y0 % cells, seed);
        float l01 = Hash(x0 % cells, (y0 + 1) % cells, seed), l11 = Hash((x0 + 1) % cells, (y0 + 1) % cells, seed);
        float top = l00 + (l10 - l00) * tx;
        float bottom = l01 + (l11 - l01) * tx;
        return top + (bottom - top) * ty;
    }

    /// <summary>
    /// Relies on integer overflow wrapping. The result depends only on the arguments, so a seed
    /// repeats its pattern; the low 24 bits are scaled to 0..1 inclusive.
    /// </summary>
    private static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777215f;
    }

    /// <summary>A PNG from content (cached per path); null, with a logged line, when missing or unreadable.</summary>
    public static Texture? Load(string contentPath)
    {
        // Held during the file read too, so a path is not decoded twice at once; other loads on
        // this host wait.
        lock (Loaded)
        {
            // A cached null is returned as well, so a failed path is neither retried nor logged
            // again.
            if (Loaded.TryGetValue(contentPath, out var cached)) return cached;
            Texture? t = null;
            var file = Content.ResolveFile(contentPath);
            if (file == null) Log.Warning("Texture not found in content: " + contentPath);
            else
            {
                try { t = FromPng(File.ReadAllBytes(file), Path.GetFileNameWithoutExtension(file)); }
                catch (Exception e) when (e is InvalidDataException or IOException or NotSupportedException)
                {
                    Log.Warning($"Texture {contentPath} could not be read: {e.Message}");
                }
            }
            // Reached after the handled failures too; any other exception leaves before this and
            // caches nothing.
            Loaded[contentPath] = t;
            return t;
        }
    }

    /// <summary>
    /// Throws InvalidDataException on bad data, unlike Load. The decoder's pixel limit equals the
    /// constructor's, so a decoded size is accepted there.
    /// </summary>
    public static Texture FromPng(byte[] data, string name = "Texture")
    {
        var (w, h, rgba) = PngDecoder.Decode(data);
        var t = new Texture(w, h, name);
        rgba.CopyTo(t.Pixels, 0);
        return t;
    }
}
