using Skyrail.Engine;

namespace Skyrail.Desktop.Window;

/// <summary>
/// The settings page's view of the real window: changes apply at once and go to the window file straight
/// away, so a crash does not lose them. Multisampling follows the quality only from the next start.
/// </summary>
internal sealed class DesktopGameWindow(DesktopRuntime runtime, WindowSettings saved, string dataFolder) : IGameWindow
{
    private GameWindow Window => runtime.Window;

    public bool Fullscreen
    {
        get => Window.Fullscreen;
        set
        {
            Window.SetFullscreen(value);
            Save();
        }
    }

    public int Width => Window.WindowedSize.Width;
    public int Height => Window.WindowedSize.Height;

    public void SetSize(int width, int height)
    {
        Window.SetWindowedSize(width, height);
        Save();
    }

    public string Quality
    {
        get => saved.Quality;
        set
        {
            if (WindowSettings.ParseQuality(value) is not { } q) return;
            saved.Quality = value;
            runtime.Renderer.Scene.FilterShadows = q == Rendering.RenderQuality.High;
            Save();
        }
    }

    public bool Vsync
    {
        get => saved.Vsync;
        set
        {
            saved.Vsync = value;
            Window.VsyncChoice = value;
            Save();
        }
    }

    private void Save()
    {
        Window.CurrentSettings(saved).Save(dataFolder);
        Log.Info($"Window: {(Window.Fullscreen ? "fullscreen" : "windowed")} {Width}x{Height}, quality {saved.Quality}, vsync {(saved.Vsync ? "on" : "off")}.");
    }
}
