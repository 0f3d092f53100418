using System.Diagnostics;
using Raylib_cs;
using Skyrail.Desktop.Audio;
using Skyrail.Desktop.Rendering;
using Skyrail.Desktop.Fonts;
using Skyrail.Desktop.Window;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Desktop;

/// <summary>The engine running in a window: host, renderer, font, sound. Shared by play, shot and bench.</summary>
internal sealed class DesktopRuntime : IDisposable
{
    private readonly Stopwatch clock = new();
    private double lastTime;
    private RaylibAudioBackend? audio;

    public GameWindow Window { get; } = new();
    public EngineHost Host { get; private set; } = null!;
    public FrameRenderer Renderer { get; private set; } = null!;
    public RenderQuality Quality { get; private set; } = RenderQuality.High;

    /// <summary>Opens the window and everything behind it; false when no window could be opened.</summary>
    /// <param name="width">The window's width in pixels.</param>
    /// <param name="height">The window's height in pixels.</param>
    /// <param name="hidden">An off-screen window (shots, window tests): not resizable, no vsync.</param>
    /// <param name="withAudio">Opens the audio device; without it sounds are silent.</param>
    /// <param name="fontOption">A font file or family to use instead of the one found on the system.</param>
    /// <param name="quietLog">Keeps raylib's own log to warnings.</param>
    /// <param name="quality">How much the picture may cost (shadow filtering, multisampling).</param>
    /// <param name="vsync">Waits for the display's refresh (ignored for a hidden window).</param>
    /// <param name="mark">Told the name of each start-up step as it finishes (for the start-up timeline).</param>
    /// <param name="firstScenesOnly">Only the consent and loading scenes' characters go into the first atlas;
    /// the caller asks for the rest with <see cref="RequireContentTexts"/> once the first frame is on screen.</param>
    public bool Start(int width, int height, bool hidden, bool withAudio, string? fontOption, bool quietLog,
        RenderQuality quality = RenderQuality.High, bool vsync = false, Action<string>? mark = null, bool firstScenesOnly = false)
    {
        Host = EngineHost.CreateFresh();
        Application.IsHeadless = false;
        // The pages before the game scene keep the game's own pace (which that scene sets again) instead of
        // drawing as fast as the machine allows.
        Application.TargetFrameRate = 60;
        Application.VSyncCount = 0;
        Application.Platform = RuntimePlatform.Android;
        Window.VsyncChoice = vsync && !hidden;
        bool high = quality == RenderQuality.High;
        if (!Window.Open(width, height, hidden, resizable: !hidden, vsync: Window.VsyncChoice || (!hidden && Application.VSyncCount > 0), quietLog)) return false;
        mark?.Invoke("window");

        var sw = Stopwatch.StartNew();
        var font = GameFont.Create(fontOption, firstScenesOnly ? FirstSceneTexts() : ContentTexts());
        Log.Info($"Font {font.Description}: {font.Font.GlyphCount} glyphs in {sw.ElapsedMilliseconds} ms.");
        mark?.Invoke("font");
        UIRuntime.TextMeasurer = font;
        UIRuntime.TextureSize = path => Texture.Load(path) is { } t ? new System.Numerics.Vector2(t.Width, t.Height) : System.Numerics.Vector2.Zero;
        Renderer = new FrameRenderer(font, multisampled: high);
        if (!Renderer.Valid) Log.Error("The renderer's shaders did not compile; the 3D scene will be missing.");
        Renderer.Scene.FilterShadows = high;
        Quality = quality;
        mark?.Invoke("renderer");

        if (withAudio)
        {
            audio = RaylibAudioBackend.Open(quietLog ? TraceLogLevel.Warning : TraceLogLevel.Info);
            Engine.Audio.Backend = audio;
            mark?.Invoke("audio");
        }
        Window.FocusChanged += lost =>
        {
            Host.SetPaused(lost);
            AudioListener.Pause = lost;
        };
        clock.Start();
        return true;
    }

    /// <summary>
    /// The characters of every content text for the next atlas rebuild: asked for while the first page shows,
    /// so that no text met later in the game waits for its glyphs.
    /// </summary>
    public void RequireContentTexts()
    {
        foreach (var t in ContentTexts()) Renderer.Font.Require(t);
    }

    /// <summary>The texts of the two scenes a session opens with, and printable ASCII (digits and Latin of any page).</summary>
    private static IEnumerable<string> FirstSceneTexts()
    {
        yield return PrintableAscii;
        foreach (var name in new[] { Skyrail.Game.Core.GameScenes.ConsentTemplate, Skyrail.Game.Core.GameScenes.LoadingTemplate })
        {
            string text;
            try { text = BoundedFile.ReadAllText(Path.Combine(Content.Root, name + ".json"), Content.MaxFileBytes); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
            yield return text;
        }
    }

    private static readonly string PrintableAscii = string.Create(95, 0, static (span, _) =>
    {
        for (int i = 0; i < span.Length; i++) span[i] = (char)(' ' + i);
    });

    /// <summary>Every text in the content files, so their characters are in the first atlas.</summary>
    internal static IEnumerable<string> ContentTexts()
    {
        var root = Content.Root;
        if (!Directory.Exists(root)) yield break;
        foreach (var f in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            var ext = Path.GetExtension(f).ToLowerInvariant();
            if (ext is not (".json" or ".txt" or ".csv" or ".md")) continue;
            string text;
            try { text = BoundedFile.ReadAllText(f, Content.MaxFileBytes); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
            yield return text;
        }
    }

    /// <summary>Loads the game's first scene (consent); the game's scenes must be registered.</summary>
    public void LoadFirstScene() => SceneManager.LoadSceneNow(Skyrail.Game.Core.GameScenes.Consent);

    /// <summary>One engine frame; starts a new frame for the font's once-a-frame atlas rebuild.</summary>
    public void Step(float dt)
    {
        long t0 = Stopwatch.GetTimestamp();
        Renderer.Font.NewFrame();
        Host.Frame(dt);
        LastStepMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    /// <summary>Time the last engine frame took.</summary>
    public double LastStepMs { get; private set; }

    /// <summary>Real seconds since the previous call.</summary>
    public float RealDelta()
    {
        double now = clock.Elapsed.TotalSeconds;
        float dt = (float)(now - lastTime);
        lastTime = now;
        return dt;
    }

    /// <summary>Time spent issuing the last frame's drawing, and in presenting it (where a software GL does its rasterising).</summary>
    public double LastSubmitMs { get; private set; }
    public double LastSwapMs { get; private set; }

    public void Draw(Action? beforeSwap = null)
    {
        long t0 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Renderer.Draw(Window.GameArea, Window.Width, Window.Height);
        beforeSwap?.Invoke();
        long t1 = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        LastSubmitMs = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
        LastSwapMs = Stopwatch.GetElapsedTime(t1).TotalMilliseconds;
    }

    private readonly StillFrame still = new();
    private double lastFrameEnd;

    /// <summary>
    /// Draws the frame unless it would show the picture already on screen; then only the window's events are
    /// read and the rest of the frame's time is slept, as presenting would have waited for it.
    /// </summary>
    /// <returns>Whether a frame was presented.</returns>
    public bool DrawUnlessStill()
    {
        double now = clock.Elapsed.TotalSeconds;
        bool draw = still.ShouldDraw(Window.Width, Window.Height, Window.GameArea, now);
        if (draw)
        {
            Draw();
        }
        else
        {
            Raylib.PollInputEvents();
            int fps = Application.TargetFrameRate > 0 ? Application.TargetFrameRate : 60;
            double rest = 1.0 / fps - (clock.Elapsed.TotalSeconds - lastFrameEnd);
            if (rest > 0.001) Thread.Sleep(TimeSpan.FromSeconds(rest));
        }
        lastFrameEnd = clock.Elapsed.TotalSeconds;
        return draw;
    }

    public void Dispose()
    {
        try { Host?.Shutdown(); }
        catch (Exception e) { Log.Exception(e, "Engine shutdown"); }
        audio?.Shutdown();
        Engine.Audio.Backend = new NullAudioBackend();
        if (Window.IsOpen)
        {
            Renderer?.Dispose();
            Renderer?.Font.Dispose();
        }
        UIRuntime.TextMeasurer = new EstimatedTextMeasurer();
        UIRuntime.TextureSize = null;
        Window.Dispose();
    }
}
