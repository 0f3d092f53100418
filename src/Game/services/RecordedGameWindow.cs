namespace Skyrail.Game.Services;

/// <summary>No window: the choices are kept and listed, nothing is shown.</summary>
public sealed class RecordedGameWindow : IGameWindow
{
    private bool fullscreen, vsync;
    private string quality = "high";

    /// <summary>Every change in order, as "fullscreen on", "size 720x1280", "quality low", "vsync off".</summary>
    public List<string> Changes { get; } = new();

    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;

    public bool Fullscreen
    {
        get => fullscreen;
        set
        {
            fullscreen = value;
            Changes.Add("fullscreen " + (value ? "on" : "off"));
        }
    }

    public void SetSize(int width, int height)
    {
        Width = width;
        Height = height;
        Changes.Add($"size {width}x{height}");
    }

    public string Quality
    {
        get => quality;
        set
        {
            quality = value;
            Changes.Add("quality " + value);
        }
    }

    public bool Vsync
    {
        get => vsync;
        set
        {
            vsync = value;
            Changes.Add("vsync " + (value ? "on" : "off"));
        }
    }
}
