namespace Skyrail.Game.Services;

/// <summary>
/// The window options a player can change from the settings page. Every setter applies at once and the
/// platform remembers the choice for the next start.
/// </summary>
public interface IGameWindow
{
    bool Fullscreen { get; set; }

    /// <summary>The size of the window when not fullscreen, in pixels.</summary>
    int Width { get; }
    int Height { get; }

    /// <summary>Resizes the window (or the size it goes back to when fullscreen ends).</summary>
    void SetSize(int width, int height);

    /// <summary>"high" or "low".</summary>
    string Quality { get; set; }

    /// <summary>Frames wait for the display's refresh.</summary>
    bool Vsync { get; set; }
}
