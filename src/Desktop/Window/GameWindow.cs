using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Skyrail.Desktop.Rendering;
using Skyrail.Engine;

namespace Skyrail.Desktop.Window;

/// <summary>
/// The raylib window: opening it safely, the letterboxed 9:16 game area, the mouse as the player's finger,
/// fullscreen toggling, and focus as application pause.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    // Every key the player may bind; the Android-only ones and F11 (fullscreen, the window's own) are left out.
    private static readonly KeyboardKey[] FedKeys = Enum.GetValues<KeyboardKey>()
        .Where(k => k is not (KeyboardKey.Null or KeyboardKey.Back or KeyboardKey.Menu or KeyboardKey.VolumeUp or KeyboardKey.VolumeDown or KeyboardKey.F11))
        .Distinct().ToArray();

    private readonly HashSet<int> quickKeys = new();
    private bool pointerHeld;
    private X11ClickWatcher? quickClicks;
    private bool wasFocused = true;
    private int windowedWidth, windowedHeight;
    private int appliedFps = int.MinValue;
    private int appliedVsync = -1;

    public bool IsOpen { get; private set; }
    public bool Fullscreen { get; private set; }
    public Rectangle GameArea { get; private set; }
    public int Width => Raylib.GetRenderWidth();
    public int Height => Raylib.GetRenderHeight();

    /// <summary>Raised when focus is lost (true) or regained (false).</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>
    /// Why a window cannot be opened here, or null when it can be tried. The X display's probe is handed back
    /// (or null): it must stay open until raylib has made its window.
    /// </summary>
    private static string? WhyNoDisplay(out X11Probe? probe)
    {
        probe = null;
        bool x11 = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (OperatingSystem.IsLinux() && !x11 && !wayland)
            return "no display (DISPLAY is not set; run under xvfb-run for a virtual one)";
        if (!x11 || wayland) return null;
        probe = X11Probe.Open(out var why);
        return why;
    }

    /// <summary>Opens the window; false (and nothing else touched) when it could not be made.</summary>
    public bool Open(int width, int height, bool hidden, bool resizable, bool vsync, bool quietLog)
    {
        var why = WhyNoDisplay(out var probe);
        using (probe)
        {
            if (why != null)
            {
                Log.Error("Cannot open the window: " + why + ".");
                return false;
            }
            Raylib.SetTraceLogLevel(quietLog ? TraceLogLevel.Warning : TraceLogLevel.Info);
            var flags = (ConfigFlags)0;
            if (hidden) flags |= ConfigFlags.HiddenWindow;
            if (resizable) flags |= ConfigFlags.ResizableWindow;
            if (vsync) flags |= ConfigFlags.VSyncHint;
            // No multisampling hint: a hinted window under a software GL reports samples yet shows aliased edges, so
            // the renderer multisamples off screen itself (FrameRenderer).
            Raylib.SetConfigFlags(flags);
            WindowStartGuard.InitWindow(width, height, "Skyrail");
        }
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Cannot open the window: the display refused it (see the log above).");
            return false;
        }
        IsOpen = true;
        if (!vsync)
        {
            // Without the hint the driver keeps its own default swap interval; raylib sets 0 only when clearing
            // a set hint. An explicit 0 measured ~2 cores less on a page at 60 fps under software GL.
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        appliedVsync = vsync ? 1 : 0;
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back button
        Raylib.SetWindowMinSize(180, 320);
        if (!hidden) FitOnMonitor(ref width, ref height);
        windowedWidth = width;
        windowedHeight = height;
        UpdateGameArea();
        if (!hidden && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            quickClicks = X11ClickWatcher.TryOpen();
            if (quickClicks == null) Log.Info("Clicks shorter than a frame are not seen here (no XInput2).");
        }
        return true;
    }

    // A remembered or default size taller than the screen (960 px on a 768 px laptop) is scaled down to fit.
    private static void FitOnMonitor(ref int width, ref int height)
    {
        int m = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
        if (mw <= 0 || mh <= 0) return;
        float scale = MathF.Min(1f, MathF.Min(mw * 0.95f / width, mh * 0.9f / height));
        if (scale >= 1f) return;
        width = Math.Max(180, (int)(width * scale));
        height = Math.Max(320, (int)(height * scale));
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition((mw - width) / 2, (mh - height) / 2);
    }

    public void SetFullscreen(bool on)
    {
        if (on == Fullscreen) return;
        if (on) { windowedWidth = Raylib.GetScreenWidth(); windowedHeight = Raylib.GetScreenHeight(); }
        Raylib.ToggleBorderlessWindowed();
        Fullscreen = on;
        if (!on) Raylib.SetWindowSize(windowedWidth, windowedHeight);
    }

    /// <summary>The size the window has, or goes back to from fullscreen.</summary>
    public (int Width, int Height) WindowedSize
        => Fullscreen ? (windowedWidth, windowedHeight) : (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>A new window size (kept for later while fullscreen); one taller than the screen is scaled down to fit.</summary>
    public void SetWindowedSize(int width, int height)
    {
        windowedWidth = width;
        windowedHeight = height;
        if (Fullscreen) return;
        Raylib.SetWindowSize(width, height);
        FitOnMonitor(ref width, ref height);
        windowedWidth = width;
        windowedHeight = height;
        UpdateGameArea();
    }

    /// <summary>The window's size and fullscreen state now, with the other choices of <paramref name="saved"/> kept.</summary>
    public WindowSettings CurrentSettings(WindowSettings saved)
    {
        if (!Fullscreen) { windowedWidth = Raylib.GetScreenWidth(); windowedHeight = Raylib.GetScreenHeight(); }
        return new WindowSettings
        {
            Width = windowedWidth, Height = windowedHeight, Fullscreen = Fullscreen, Quality = saved.Quality, Vsync = saved.Vsync,
        };
    }

    /// <summary>
    /// The player's vertical-sync choice: the display's refresh paces the frames instead of the game's target
    /// rate (which would fight it: waiting for a frame's time and then for the next refresh drops frames).
    /// </summary>
    public bool VsyncChoice { get; set; }

    /// <summary>Frame rate and vertical sync as the application (or the player's choice) asks for them now.</summary>
    public void ApplyTiming(bool unlimited)
    {
        bool displayPaced = !unlimited && VsyncChoice;
        int fps = unlimited || displayPaced ? 0 : Math.Max(0, Application.TargetFrameRate);
        if (fps != appliedFps) { Raylib.SetTargetFPS(fps); appliedFps = fps; }
        int vs = unlimited ? 0 : displayPaced || Application.VSyncCount > 0 ? 1 : 0;
        if (vs != appliedVsync)
        {
            if (vs == 1) Raylib.SetWindowState(ConfigFlags.VSyncHint); else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            appliedVsync = vs;
        }
    }

    /// <summary>Keys, focus, pointer: everything the engine hears from the window before a frame.</summary>
    public bool PollEvents(out bool toggledFullscreen)
    {
        toggledFullscreen = false;
        if (Raylib.IsKeyPressed(KeyboardKey.F11) ||
            (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))))
        {
            SetFullscreen(!Fullscreen);
            toggledFullscreen = true;
        }
        bool focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (focused != wasFocused)
        {
            wasFocused = focused;
            FocusChanged?.Invoke(!focused);
        }
        UpdateGameArea();
        FeedPointer();
        // A key pressed and let go between two frames is only in raylib's queue: down for this frame, up the next.
        quickKeys.Clear();
        for (int q = Raylib.GetKeyPressed(); q != 0; q = Raylib.GetKeyPressed()) quickKeys.Add(q);
        foreach (var k in FedKeys)
            Input.SetKey((int)k, (Raylib.IsKeyDown(k) || quickKeys.Contains((int)k)) && !(k == KeyboardKey.Enter && toggledFullscreen));
        FeedTypedText(toggledFullscreen);
        FeedGamepad();
        return !Raylib.WindowShouldClose();
    }

    private static void FeedTypedText(bool toggledFullscreen)
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c < 0x10000 && !char.IsControl((char)c)) Input.PushTypedChar((char)c);
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) Input.PushTypedChar(Input.BackspaceChar);
        if (!toggledFullscreen && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))) Input.PushTypedChar(Input.SubmitChar);
    }

    /// <summary>The first gamepad: left stick (y up), face buttons, Start/Back and the d-pad.</summary>
    private static void FeedGamepad()
    {
        if (!Raylib.IsGamepadAvailable(0))
        {
            Input.SetGamepad(false, Vector2.Zero, GamepadButtons.None);
            return;
        }
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        var b = GamepadButtons.None;
        if (Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown)) b |= GamepadButtons.South;
        if (Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceRight)) b |= GamepadButtons.East;
        if (Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceLeft)) b |= GamepadButtons.West;
        if (Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceUp)) b |= GamepadButtons.North;
        if (Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight)) b |= GamepadButtons.Start;
        if (Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleLeft)) b |= GamepadButtons.Back;
        if (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp)) b |= GamepadButtons.DpadUp;
        if (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown)) b |= GamepadButtons.DpadDown;
        if (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft)) b |= GamepadButtons.DpadLeft;
        if (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight)) b |= GamepadButtons.DpadRight;
        Input.SetGamepad(true, stick, b);
    }

    private void UpdateGameArea()
    {
        GameArea = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Screen.Width = (int)GameArea.Width;
        Screen.Height = (int)GameArea.Height;
        Screen.FullScreen = Fullscreen;
    }

    /// <summary>The mouse as one finger, in game-area pixels from the bottom left.</summary>
    private void FeedPointer()
    {
        var m = Raylib.GetMousePosition();
        var a = GameArea;
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool inside = m.X >= a.X && m.X < a.X + a.Width && m.Y >= a.Y && m.Y < a.Y + a.Height;
        // A click that went down and up between two frames: down for this frame, up the next, so it taps.
        int quick = quickClicks?.TakePresses() ?? 0;
        if (quick > 0 && !down && !pointerHeld && inside && Raylib.IsWindowFocused()) down = true;
        // A press starts only inside the game area; a drag that leaves it keeps going, pinned to its edge.
        if (down && !pointerHeld && !inside) down = false;
        pointerHeld = down;
        Input.SetPointer(down, MapPointer(m, a, Screen.Width, Screen.Height));
    }

    internal static Vector2 MapPointer(Vector2 window, Rectangle area, int screenWidth, int screenHeight)
    {
        float u = Math.Clamp((window.X - area.X) / area.Width, 0f, 1f);
        float v = Math.Clamp((window.Y - area.Y) / area.Height, 0f, 1f);
        return new Vector2(u * screenWidth, (1f - v) * screenHeight);
    }

    public void Dispose()
    {
        quickClicks?.Dispose();
        quickClicks = null;
        if (IsOpen) Raylib.CloseWindow();
        IsOpen = false;
    }
}
