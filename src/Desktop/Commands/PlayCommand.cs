/*
 * Runs a normal session of the game from command line to exit code. Run first settles options,
 * data folder, log, settings and preferences, then starts the runtime, installs the game's
 * services and loads the first scene. The frame loop that follows ends on a quit request, a closed
 * window or a signal, which reaches it through a shared static flag. All three ways lead to the
 * same shutdown, which saves the window settings and closes the game, and whose outcome decides
 * the exit code.
 */
using Skyrail.Desktop.Window;
using Skyrail.Engine;

namespace Skyrail.Desktop.Commands;

/// <summary>"skyrail": opens the window and runs the game from scene 0.</summary>
internal sealed class PlayCommand : ICommand
{
    /// <summary>
    /// Parse rejects a name missing from these two lists, so an option read in Run must be listed
    /// here too.
    /// </summary>
    public static readonly string[] Valued = { "font", "prefs", "size", "remote-config", QualityOption.Name, ClockOption.Name, LanguageOption.Name };
    public static readonly string[] Flags = { "fullscreen", "profile", "debug" };

    /// <summary>
    /// Written on a signal thread and read by the frame loop; volatile makes the loop see the
    /// change.
    /// </summary>
    private static volatile bool signalled;

    // Runs on a signal thread: only flag it; the loop quits on its own thread.
    private static void QuitOnSignal(System.Runtime.InteropServices.PosixSignalContext context)
    {
        // Cancels the signal's default action, which would end the process before the loop could
        // leave and save.
        context.Cancel = true;
        signalled = true;
    }

    public int Run(string[] raw)
    {
        // The using locals are disposed in reverse order on each return: signal handlers first,
        // then the runtime, then this timeline.
        using var startup = new StartupTimeline();
        var args = CommandArgs.Parse(raw, Valued, Flags);
        // Usage errors are raised before the data folder is resolved or a window opened, so a
        // mistyped command has no effect there.
        if (args.Positional.Count > 0) throw new UsageException($"unexpected '{args.Positional[0]}'");
        var clockOffset = ClockOption.Get(args);
        var language = LanguageOption.Get(args);
        string dataFolder = DataFolder.Resolve(args.Get("prefs"));
        // Opened ahead of settings and preferences, so that the warning below can reach the file.
        Log.OpenFile(Path.Combine(dataFolder, "skyrail.log"));
        var settings = WindowSettings.Load(dataFolder);
        // The saved window size is only the default; "--size" wins over it.
        var (w, h) = args.GetSize("size", settings.Width, settings.Height);
        try { PlayerPrefs.Open(dataFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences could not be opened in {dataFolder} ({e.Message}); this run keeps them in memory.");
        }

        startup.Mark("settings and preferences");
        using var rt = new DesktopRuntime();
        // --quality is for this run only; the file keeps the player's choice.
        var quality = QualityOption.Get(args, settings.RenderQuality);
        if (!rt.Start(w, h, hidden: false, withAudio: true, args.Get("font"), quietLog: true, quality, settings.Vsync, startup.Mark, firstScenesOnly: true))
            return ExitCodes.NoDisplay;
        startup.WatchScenes();
        Skyrail.Game.UI.GameLanguage.Apply(Skyrail.Game.UI.GameLanguage.Resolve(language));
        var profile = args.Has("profile") ? new WindowFrameProfile() : null;
        if (settings.Fullscreen || args.Has("fullscreen")) rt.Window.SetFullscreen(true);
        Skyrail.Game.Services.GameWindowSlot.Current = new DesktopGameWindow(rt, settings, dataFolder);
        Application.PersistentDataPath = dataFolder;
        Application.DebugTools = args.Has("debug");
        // Ctrl+C or a polite kill ends the loop like closing the window does, so the game shuts down properly.
        using var interrupt = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGINT, QuitOnSignal);
        using var terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, QuitOnSignal);
        // The session's end (logout, a closed terminal) as well.
        using var hangUp = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGHUP, QuitOnSignal);
        // The clock is shifted before the services are installed and the first scene loads, so
        // both already see the moved time. Without the option the clock stays as it is.
        if (clockOffset is { } shift) SavedData.Clock = new ShiftedClock(shift);
        GameStartup.Install(dataFolder, args.Get("remote-config"));
        startup.Mark("publisher stand-ins and scenes");
        rt.LoadFirstScene();
        startup.Mark("first scene");
        SaveNotice.Install();
        // The result is dropped: time spent loading must not reach Step as the first frame's dt.
        rt.RealDelta();
        bool allTexts = false;
        while (!Application.QuitRequested)
        {
            // Turns the flag into an ordinary quit on the loop's own thread, then leaves without
            // stepping another frame.
            if (signalled) { Application.Quit(); break; }
            if (!rt.Window.PollEvents(out bool toggled)) break;
            // A change of window mode is saved at once, not only at the end of the session.
            if (toggled) rt.Window.CurrentSettings(settings).Save(dataFolder);
            rt.Window.ApplyTiming(unlimited: false);
            // Measured on paused passes too, so the length of a pause does not arrive as one large
            // step on resuming.
            float dt = rt.RealDelta();
            // In the background the game is paused, as a phone app would be: nothing moves, the last frame stays.
            if (!Application.IsPaused) rt.Step(dt);
            else Thread.Sleep(50);
            if (rt.DrawUnlessStill())
            {
                startup.FramePresented();
                if (!allTexts)
                {
                    allTexts = true;
                    // Start was asked for the first scenes' texts only; the rest are requested
                    // once, after the first frame is on screen, so they don't delay it.
                    rt.RequireContentTexts();
                }
            }
            profile?.Add(dt, rt.LastStepMs + rt.LastSubmitMs, rt.Host.LastFixedSteps,
                Skyrail.Game.Player.PlayerController.Instance?.state == Skyrail.Game.Player.PlayerState.Playing, rt.Renderer.LoadWork);
        }
        rt.Window.CurrentSettings(settings).Save(dataFolder);
        if (profile != null)
        {
            var text = profile.Text($"quality {quality.ToString().ToLowerInvariant()}, vsync {(settings.Vsync ? "on" : "off")}", Application.TargetFrameRate);
            Console.WriteLine(text);
            Log.Info(text);
        }
        // Close returns null on success and otherwise a description of the problem; a folder held
        // by another process gets its own exit code.
        if (GameStartup.Close(rt.Host) is { } problem)
        {
            Log.Error($"Progress of this session was not saved: {problem}");
            return PlayerPrefs.Store.FolderInUse ? ExitCodes.DataInUse : ExitCodes.SaveFailed;
        }
        return ExitCodes.Ok;
    }
}
