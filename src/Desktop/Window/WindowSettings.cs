using System.Text.Json;
using System.Text.Json.Serialization;
using Skyrail.Desktop.Rendering;
using Skyrail.Engine;

namespace Skyrail.Desktop.Window;

/// <summary>
/// The window's size and fullscreen state, the picture quality and vertical sync, remembered between runs in
/// window.json in the data folder. Quality takes effect at the next start: multisampling is chosen before the
/// window opens.
/// </summary>
internal sealed class WindowSettings
{
    public const string FileName = "window.json";
    public const int DefaultWidth = 540, DefaultHeight = 960;
    private const int MinSize = 160, MaxSize = 16384;

    [JsonPropertyName("width")] public int Width { get; set; } = DefaultWidth;
    [JsonPropertyName("height")] public int Height { get; set; } = DefaultHeight;
    [JsonPropertyName("fullscreen")] public bool Fullscreen { get; set; }

    /// <summary>"high" (filtered shadows, multisampling) or "low".</summary>
    [JsonPropertyName("quality")] public string Quality { get; set; } = HighQuality;

    /// <summary>Wait for the display's refresh instead of pacing frames at the game's own rate.</summary>
    [JsonPropertyName("vsync")] public bool Vsync { get; set; }

    public const string HighQuality = "high", LowQuality = "low";

    [JsonIgnore]
    public RenderQuality RenderQuality => ParseQuality(Quality) ?? RenderQuality.High;

    /// <summary>"low" or "high" (any case), else null.</summary>
    public static RenderQuality? ParseQuality(string? text) =>
        string.Equals(text, LowQuality, StringComparison.OrdinalIgnoreCase) ? Rendering.RenderQuality.Low
        : string.Equals(text, HighQuality, StringComparison.OrdinalIgnoreCase) ? Rendering.RenderQuality.High
        : null;

    /// <summary>Reads the file; a missing, unreadable or nonsensical one gives the defaults.</summary>
    public static WindowSettings Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (!File.Exists(path)) return new WindowSettings();
            // The real file is a few dozen bytes; a huge one is refused before it is read.
            var s = JsonSerializer.Deserialize<WindowSettings>(BoundedFile.ReadAllText(path, 64 * BoundedFile.Kilobyte)) ?? new WindowSettings();
            if (ParseQuality(s.Quality) == null)
            {
                Log.Warning($"{path}: quality '{s.Quality}' is neither '{LowQuality}' nor '{HighQuality}'; using '{HighQuality}'.");
                s.Quality = HighQuality;
            }
            if (s.Width is < MinSize or > MaxSize || s.Height is < MinSize or > MaxSize) { s.Width = DefaultWidth; s.Height = DefaultHeight; }
            return s;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Warning($"Ignoring {path}: {e.Message}");
            return new WindowSettings();
        }
    }

    /// <summary>Writes through a temporary file so a crash mid-write never leaves half a file.</summary>
    public void Save(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, FileName);
            var tmp = path + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(this));
            File.Move(tmp, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not save the window settings: {e.Message}");
        }
    }
}
