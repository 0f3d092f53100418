using Raylib_cs;

namespace Skyrail.Desktop.Rendering;

/// <summary>The 9:16 game area inside a window of any shape, centred, with bars on the long sides.</summary>
internal static class Letterbox
{
    public const float Aspect = 9f / 16f;

    public static Rectangle Fit(int windowWidth, int windowHeight, float aspect = Aspect)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Rectangle(0, 0, Math.Max(1, windowWidth), Math.Max(1, windowHeight));
        float w = windowWidth, h = windowHeight;
        if (w / h > aspect) w = MathF.Round(h * aspect);
        else h = MathF.Round(w / aspect);
        w = MathF.Max(1, w);
        h = MathF.Max(1, h);
        return new Rectangle(MathF.Floor((windowWidth - w) / 2), MathF.Floor((windowHeight - h) / 2), w, h);
    }
}
