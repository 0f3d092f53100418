/*
 * Checks PNG decoding, the handling of bad or missing images, and the generated pattern textures.
 * Png builds a small file in memory: it filters each row, compresses all rows into one zlib stream
 * and has Chunk frame the header, data and end sections. The decoding test compares the result
 * with the same pixel function that fed the encoder, so it needs no image files.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Skyrail.Engine.Tests.Rendering;

public class TextureTests
{
    /// <summary>A PNG written the plain way: one IDAT, filter byte per row as given.</summary>
    private static byte[] Png(int w, int h, int colorType, int channels, Func<int, int, byte[]> pixel, Func<int, byte> filterOfRow)
    {
        using var raw = new MemoryStream();
        var prev = new byte[w * channels];
        for (int y = 0; y < h; y++)
        {
            byte f = filterOfRow(y);
            raw.WriteByte(f);
            var row = new byte[w * channels];
            for (int x = 0; x < w; x++) pixel(x, y).CopyTo(row, x * channels);
            for (int i = 0; i < row.Length; i++)
            {
                // a is the same channel of the pixel to the left and b the byte above, both
                // unfiltered and 0 outside the image. The stored difference wraps at 256: a byte
                // of 10 after a left neighbour of 40 is stored as 226. Filters other than 1, 2 and
                // 3 store the byte unchanged, so callers pass 0 to 3.
                int a = i >= channels ? row[i - channels] : 0, b = prev[i];
                raw.WriteByte(f switch { 1 => (byte)(row[i] - a), 2 => (byte)(row[i] - b), 3 => (byte)(row[i] - ((a + b) >> 1)), _ => row[i] });
            }
            prev = row;
        }
        using var z = new MemoryStream();
        // The inner using must end before z is read, because disposing the ZLibStream writes out
        // the last compressed bytes.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, true)) zs.Write(raw.ToArray());
        using var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        // 8 bits per channel; colour type 6 is RGBA and 2 is RGB. The remaining three bytes stay
        // 0: standard compression, standard filtering, no interlacing.
        ihdr[8] = 8; ihdr[9] = (byte)colorType;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] body)
    {
        var len = new byte[4];
        // The length counts the body only, without the type or the CRC.
        BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
        s.Write(len);
        s.Write(System.Text.Encoding.ASCII.GetBytes(type));
        s.Write(body);
        s.Write(new byte[4]); // CRC is not checked by the reader
    }

    [Theory]
    [InlineData(6, 4)]
    [InlineData(2, 3)]
    public void PngRowsDecodeWithEveryFilter(int colorType, int channels)
    {
        byte[] Px(int x, int y) => channels == 4 ? new[] { (byte)(x * 40), (byte)(y * 50), (byte)(x * y * 9), (byte)(255 - x) } : new[] { (byte)(x * 40), (byte)(y * 50), (byte)(x * y * 9) };
        // The row number doubles as the filter byte, so the four rows use filters 0 to 3: none,
        // left, up and average.
        var data = Png(5, 4, colorType, channels, Px, y => (byte)y);
        var t = Texture.FromPng(data);
        Assert.Equal((5, 4), (t.Width, t.Height));
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 5; x++)
            {
                var e = Px(x, y);
                // Decoded pixels take 4 bytes each, top row first, even when the file is RGB:
                // pixel (2, 1) starts at (1 * 5 + 2) * 4 = 28.
                int i = (y * 5 + x) * 4;
                Assert.Equal(e[0], t.Pixels[i]);
                Assert.Equal(e[1], t.Pixels[i + 1]);
                Assert.Equal(e[2], t.Pixels[i + 2]);
                // RGB files carry no alpha, so the decoder has to fill in 255.
                Assert.Equal(channels == 4 ? e[3] : 255, t.Pixels[i + 3]);
            }
    }

    [Fact]
    public void BrokenPngsAreRefusedAndMissingContentGivesNull()
    {
        Assert.Throws<InvalidDataException>(() => Texture.FromPng(new byte[] { 1, 2, 3 }));
        var good = Png(2, 2, 6, 4, (x, y) => new byte[] { 1, 2, 3, 4 }, _ => 0);
        // Removes the 12-byte IEND chunk and 18 bytes more, which cuts into the IDAT chunk. The
        // kind of exception is left open.
        Assert.ThrowsAny<Exception>(() => Texture.FromPng(good[..^30]));
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        // A missing file and a path that climbs out of the content folder both give null instead
        // of throwing.
        Assert.Null(Texture.Load("Textures/DoesNotExist.png"));
        Assert.Null(Texture.Load("../outside.png"));
        Assert.NotEmpty(log.Warnings);
    }

    [Fact]
    public void ProceduralTexturesHaveTheirPattern()
    {
        // Squares are 2 pixels wide: (2, 0) is one square along and black, (2, 2) is one along and
        // one down and white again.
        var c = Texture.Checker(8, 2, Color.White, Color.Black);
        Assert.Equal(Color.White, c.GetPixel(0, 0));
        Assert.Equal(Color.Black, c.GetPixel(2, 0));
        Assert.Equal(Color.White, c.GetPixel(2, 2));
        var s = Texture.Stripes(8, 4, Color.Red, Color.Blue);
        // The colour depends on x alone and changes after 4 pixels.
        Assert.Equal(Color.Red, s.GetPixel(3, 7));
        Assert.Equal(Color.Blue, s.GetPixel(4, 0));
        var g = Texture.VerticalGradient(1, 3, Color.White, Color.Black);
        Assert.Equal(0.5f, g.GetPixel(0, 1).r, 1);
        var n = Texture.Noise(32, Color.Black, Color.White, 4, 2, 9);
        // The same arguments must give the same noise.
        Assert.Equal(n.GetPixel(0, 5).r, Texture.Noise(32, Color.Black, Color.White, 4, 2, 9).GetPixel(0, 5).r);
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture(0, 4));
    }
}
