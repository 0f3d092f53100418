/*
 * Forwards its properties to the settings of whichever host is current, so nothing is kept here
 * and a set value is stored as given.
 */
namespace Skyrail.Engine;

/// <summary>Size of the game view in pixels.</summary>
public static class Screen
{
    private static HostSettings S => EngineHost.Current.settings;

    public static int Width { get => S.screenWidth; set => S.screenWidth = value; }
    public static int Height { get => S.screenHeight; set => S.screenHeight = value; }
    public static float Dpi { get => S.screenDpi; set => S.screenDpi = value; }
    public static bool FullScreen { get => S.fullScreen; set => S.fullScreen = value; }
}
