using Raylib_cs;
using Skyrail.Engine;

namespace Skyrail.Desktop.Commands;

/// <summary>
/// "skyrail shot --out FILE.png [--frames N] [--size WxH] [--page NAME]": renders frames in a hidden window
/// and saves the last: the game scene at the moment a page is seen in a run (the main page unless --page
/// says otherwise). With "--level N --at SECONDS" the good bot plays level N for that much game time and
/// the frame it has reached is saved. "--demo" renders the renderer's demonstration scene instead.
/// </summary>
internal sealed class ShotCommand : ICommand
{
    public static readonly string[] Valued = { "out", "frames", "size", "font", "page", "cohort", "level", "at", "seed", "skin", "content-overlay", QualityOption.Name, LanguageOption.Name };
    public static readonly string[] Flags = { "demo" };

    public int Run(string[] raw)
    {
        var args = CommandArgs.Parse(raw, Valued, Flags);
        var output = args.Get("out") ?? throw new UsageException("shot needs --out FILE.png");
        if (!output.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new UsageException("--out must name a .png file");
        int frames = args.GetInt("frames", 60, 1, 100_000);
        bool demo = args.Has("demo");
        if (demo && (args.Has("page") || args.Has("level") || args.Has("cohort")))
            throw new UsageException("--demo goes with none of --page, --level and --cohort");
        var pageName = args.Get("page") ?? (demo || args.Has("level") ? null : "main");
        if (pageName != null && PageScript.For(pageName) == null) throw new UsageException("--page must be one of " + string.Join(", ", PageScript.Pages));
        int level = args.GetInt("level", 0, 1, 100_000);
        if (level > 0 && args.Has("page")) throw new UsageException("--level and --page do not go together");
        if (level == 0 && (args.Has("at") || args.Has("seed") || args.Has("skin"))) throw new UsageException("--at, --seed and --skin go with --level");
        double at = GetSeconds(args);
        int seed = args.GetInt("seed", 1, 0, int.MaxValue);
        var cohortName = args.Get("cohort");
        if (cohortName != null && !AutoplayCommand.IsName(cohortName))
            throw new UsageException("--cohort must be a cohort name (letters, digits, '_' and '-')");
        var (w, h) = args.GetSize("size", 540, 960);
        var language = LanguageOption.Get(args);
        string full = Path.GetFullPath(output);
        var dir = Path.GetDirectoryName(full);
        if (dir != null && !Directory.Exists(dir)) { Log.Error("The folder for --out does not exist: " + dir); return ExitCodes.Failed; }

        if (args.Get("content-overlay") is { } overlay)
        {
            if (!Directory.Exists(overlay)) throw new UsageException("--content-overlay must name an existing folder");
            Content.Overlay = Path.GetFullPath(overlay);
        }

        using var rt = new DesktopRuntime();
        if (!rt.Start(w, h, hidden: true, withAudio: false, args.Get("font"), quietLog: true, QualityOption.Get(args))) return ExitCodes.NoDisplay;
        PlayerPrefs.ResetToMemory();
        Skyrail.Game.UI.GameLanguage.Apply(Skyrail.Game.UI.GameLanguage.Resolve(language));
        if (level > 0)
        {
            if (!ShootLevel(rt, full, level, at, cohortName, seed, args.Get("skin"))) return ExitCodes.Failed;
            Console.WriteLine($"Wrote {full} ({rt.Window.Width}x{rt.Window.Height}, level {level} at {at.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)} s).");
            return ExitCodes.Ok;
        }
        PageScript? script = null;
        if (pageName != null)
        {
            // A fresh profile in memory, no remote file: the page as a new player first sees it.
            GameStartup.Install(Path.Combine(Path.GetTempPath(), "skyrail-shot-none"), null);
            Application.DebugTools = PageScript.NeedsDebugTools(pageName);
            GameStartup.LoadGameScene(rt.Step);
            // As the debug panel switches cohorts: the cohort's own tabs and finish.
            if (cohortName != null) Skyrail.Game.Core.GameManager.Instance?.SetCohortId(cohortName);
            Skyrail.Game.Autoplay.CohortUnavailableException.ThrowIfNotLoaded(cohortName);
            script = PageScript.For(pageName)!;
            frames = Math.Max(frames, (int)MathF.Ceiling(script.Duration * 60f) + 1);
        }
        else Bench.Demo.DemoScene.Load();
        rt.Window.PollEvents(out _);
        rt.Window.ApplyTiming(unlimited: true);
        bool saved = false;
        for (int f = 0; f < frames; f++)
        {
            script?.BeforeFrame(Time.GameTime);
            rt.Window.PollEvents(out _);
            // A fixed step keeps the picture the same from run to run.
            rt.Step(1f / 60f);
            bool last = f == frames - 1;
            rt.Draw(last ? () => saved = Save(full) : null);
        }
        if (!saved) return ExitCodes.Failed;
        if (pageName != null) ReportCharacterHeight();
        Console.WriteLine($"Wrote {full} ({rt.Window.Width}x{rt.Window.Height}, {frames} frames).");
        return ExitCodes.Ok;
    }

    private static double GetSeconds(CommandArgs args)
    {
        var v = args.Get("at");
        if (v == null) return 3.0;
        if (!double.TryParse(v, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double s) || !(s >= 0) || s > 3600)
            throw new UsageException("--at must be game seconds from 0 to 3600");
        return s;
    }

    /// <summary>The game scene, the level played by the good bot up to the moment, then a few drawn frames.</summary>
    private static bool ShootLevel(DesktopRuntime rt, string path, int level, double at, string? cohort, int seed, string? skin)
    {
        GameStartup.Install(Path.Combine(Path.GetTempPath(), "skyrail-shot-none"), null);
        rt.Window.PollEvents(out _);
        rt.Window.ApplyTiming(unlimited: true);
        using var session = new AutoplaySession(new GoodBot(), () => rt.Step(1f / AutoplayRunner.FramesPerSecond), seed);
        session.Boot(cohort);
        if (skin != null) ForceSkin(skin);
        session.PlayFor(level, at);
        // The renderer settles (shadows, effects) over a couple of drawn frames; the game goes on meanwhile.
        const int drawn = 3;
        bool saved = false;
        for (int f = 0; f < drawn; f++)
        {
            rt.Window.PollEvents(out _);
            if (f > 0) session.Step();
            rt.Draw(f == drawn - 1 ? () => saved = Save(path) : null);
        }
        if (saved) ReportCharacterHeight();
        return saved;
    }

    /// <summary>How tall the runner's body (without its pole) stands in the saved frame, for judging readability.</summary>
    private static void ReportCharacterHeight()
    {
        var character = Skyrail.Game.Player.PlayerController.Instance?.character;
        var camera = Camera.Main;
        var body = character?.Transform.Find("visual");
        if (body == null || camera == null) return;
        float top = float.MaxValue, bottom = float.MinValue;
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[8];
        foreach (var r in body.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            var b = r.Bounds;
            for (int i = 0; i < 8; i++)
                corners[i] = new System.Numerics.Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            foreach (var c in corners)
            {
                var p = camera.WorldToScreenPoint(c);
                if (p.Z <= 0) continue;
                top = MathF.Min(top, p.Y);
                bottom = MathF.Max(bottom, p.Y);
            }
        }
        if (top > bottom) return;
        float px = bottom - top;
        Console.WriteLine($"Character: {px:0} px tall, {100f * px / camera.PixelHeight:0.0}% of the frame's {camera.PixelHeight} px.");
    }

    /// <summary>Every level built from now on wears the named environment skin, whatever the cohort's cycle says.</summary>
    private static void ForceSkin(string name)
    {
        var skins = Skyrail.Game.Design.DesignData.EnvironmentSettings.environmentSkins;
        if (!skins.Exists(s => s.environtmentName == name))
            throw new UsageException("--skin must be one of " + string.Join(", ", skins.ConvertAll(s => s.environtmentName)));
        var manager = Skyrail.Game.Levels.LevelManager.Instance?.envSkinManager
            ?? throw new InvalidOperationException("the game scene has no level manager");
        var resolve = manager.resolveSkin;
        manager.resolveSkin = _ => resolve(name);
    }

    // Read back before the buffers swap; the back buffer is undefined after.
    private static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(img, path);
        Raylib.UnloadImage(img);
        if (!ok) Log.Error("Could not write " + path);
        return ok;
    }
}
