/*
 * Saves and loads window.json in a temporary folder and checks that what was saved comes back and
 * that bad content never stops a start. Each value falls back by itself to its default: 540 by
 * 960, high quality, no vsync. xUnit creates the class anew for each row, so "no file" really
 * means an empty folder.
 */
using Skyrail.Desktop.Rendering;
using Skyrail.Desktop.Window;

namespace Skyrail.Desktop.Tests.Window;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("skyrail-window-");

    public void Dispose() => dir.Delete(true);

    [Fact]
    public void SavedSizeAndFullscreenComeBack()
    {
        new WindowSettings { Width = 720, Height = 1280, Fullscreen = true }.Save(dir.FullName);
        var s = WindowSettings.Load(dir.FullName);
        Assert.Equal((720, 1280, true), (s.Width, s.Height, s.Fullscreen));
        // The temporary file used while saving must be gone once Save returns.
        Assert.False(File.Exists(Path.Combine(dir.FullName, "window.json.tmp")));
    }

    [Fact]
    public void QualityAndVsyncComeBack_AndAFileWithoutThemMeansHighQualityWithoutVsync()
    {
        new WindowSettings { Quality = "low", Vsync = true }.Save(dir.FullName);
        var s = WindowSettings.Load(dir.FullName);
        Assert.Equal((RenderQuality.Low, true), (s.RenderQuality, s.Vsync));
        // The exact text is checked because the file outlives the program: a new spelling would
        // make existing files lose their setting.
        Assert.Contains("\"quality\":\"low\"", File.ReadAllText(Path.Combine(dir.FullName, "window.json")));
        // A file without them (written before they existed) means high quality, vsync off.
        File.WriteAllText(Path.Combine(dir.FullName, "window.json"), """{"width": 600, "height": 1000, "fullscreen": false}""");
        s = WindowSettings.Load(dir.FullName);
        Assert.Equal((600, RenderQuality.High, false), (s.Width, s.RenderQuality, s.Vsync));
    }

    /// <summary>
    /// In the first row only the quality is bad, so vsync and the width of 600 survive. In the
    /// second, "LOW" is accepted whatever its case, while the width of 5 becomes 540.
    /// </summary>
    [Theory]
    [InlineData("""{"quality": "ultra", "vsync": true, "width": 600, "height": 1000}""", "High", true, 600)]
    [InlineData("""{"quality": "LOW", "width": 5, "height": 99999}""", "Low", false, 540)]
    public void AnUnknownQualityOrSize_FallsBackAlone(string content, string quality, bool vsync, int width)
    {
        File.WriteAllText(Path.Combine(dir.FullName, "window.json"), content);
        using var log = Skyrail.Engine.Log.Capture();
        var s = WindowSettings.Load(dir.FullName);
        Assert.Equal((quality, vsync, width), (s.RenderQuality.ToString(), s.Vsync, s.Width));
        if (content.Contains("ultra")) Assert.Contains(log.Lines, l => l.Message.Contains("quality 'ultra'"));
    }

    /// <summary>
    /// "[]" is valid JSON of the wrong kind, so it gets past the parser and must be caught when the
    /// values are read.
    /// </summary>
    [Theory]
    [InlineData(null)]                                  // no file
    [InlineData("{ not json")]
    [InlineData("""{"width": 5, "height": 99999}""")]   // nonsense sizes
    [InlineData("[]")]
    public void MissingOrBadFilesGiveTheDefaultWindow(string? content)
    {
        if (content != null) File.WriteAllText(Path.Combine(dir.FullName, "window.json"), content);
        var s = WindowSettings.Load(dir.FullName);
        Assert.Equal((540, 960), (s.Width, s.Height));
    }

    [Fact]
    public void AHugeFile_IsRefusedInOneLineBeforeItIsRead()
    {
        // SetLength gives the file its size without writing 200 MB of content.
        using (var f = File.Create(Path.Combine(dir.FullName, "window.json"))) f.SetLength(200L * 1024 * 1024);
        using var log = Skyrail.Engine.Log.Capture();
        var s = WindowSettings.Load(dir.FullName);
        Assert.Equal((540, 960), (s.Width, s.Height));
        // One line in all: a second message, such as a parse error, would show that loading went
        // on after the refusal.
        var line = Assert.Single(log.Lines);
        Assert.Contains("200 MB, past the limit of 64 KB", line.Message);
    }
}
