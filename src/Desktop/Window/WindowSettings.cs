using System.Text.Json;
using System.Text.Json.Serialization;
using Skyrail.Engine;

namespace Skyrail.Desktop.Window;

/// <summary>The window's size and fullscreen state, remembered between runs in window.json in the data folder.</summary>
internal sealed class WindowSettings
{
    public const string FileName = "window.json";
    public const int DefaultWidth = 540, DefaultHeight = 960;
    private const int MinSize = 160, MaxSize = 16384;

    [JsonPropertyName("width")] public int Width { get; set; } = DefaultWidth;
    [JsonPropertyName("height")] public int Height { get; set; } = DefaultHeight;
    [JsonPropertyName("fullscreen")] public bool Fullscreen { get; set; }

    /// <summary>Reads the file; a missing, unreadable or nonsensical one gives the defaults.</summary>
    public static WindowSettings Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (!File.Exists(path)) return new WindowSettings();
            // The real file is a few dozen bytes; a huge one is refused before it is read.
            var s = JsonSerializer.Deserialize<WindowSettings>(BoundedFile.ReadAllText(path, 64 * BoundedFile.Kilobyte)) ?? new WindowSettings();
            if (s.Width is < MinSize or > MaxSize || s.Height is < MinSize or > MaxSize) return new WindowSettings { Fullscreen = s.Fullscreen };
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
