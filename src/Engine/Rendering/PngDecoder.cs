using StbImageSharp;

namespace Skyrail.Engine;

/// <summary>Reads PNG files into RGBA8 through StbImageSharp (16-bit samples keep their high byte).</summary>
internal static class PngDecoder
{
    // Larger than any texture the game ships; refuses a corrupt header before it allocates.
    private const long MaxPixels = 16_777_216;

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static (int Width, int Height, byte[] Rgba) Decode(byte[] data)
    {
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        ImageResult image;
        try
        {
            using (var header = new MemoryStream(data, writable: false))
            {
                var info = ImageInfo.FromStream(header) ?? throw new InvalidDataException("unreadable PNG header");
                if (info.Width <= 0 || info.Height <= 0 || (long)info.Width * info.Height > MaxPixels) throw new InvalidDataException("bad image size");
            }
            image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not InvalidDataException and not OutOfMemoryException)
        {
            // The library reports a broken file with its own exception types; callers handle bad data as one kind.
            throw new InvalidDataException("broken PNG: " + e.Message, e);
        }
        return (image.Width, image.Height, image.Data);
    }
}
