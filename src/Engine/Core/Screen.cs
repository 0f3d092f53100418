namespace Skyrail.Engine;

/// <summary>Size of the game view in pixels.</summary>
public static class Screen
{
    public static int Width { get; set; } = 540;
    public static int Height { get; set; } = 960;
    public static float Dpi { get; set; } = 96f;
    public static bool FullScreen { get; set; }
}
