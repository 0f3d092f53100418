using Raylib_cs;
using Skyrail.Engine;
using Skyrail.Game;
using Skyrail.Game.Autoplay;

namespace Skyrail.Desktop.Commands;

/// <summary>
/// "skyrail shot --out FILE.png [--frames N] [--size WxH]": renders frames of the first scene in a hidden
/// window and saves the last. With "--level N --at SECONDS" it plays level N with the good bot for that
/// much game time first and saves the frame it has reached.
/// </summary>
internal sealed class ShotCommand : ICommand
{
    public static readonly string[] Valued = { "out", "frames", "size", "font", "level", "at", "cohort", "seed" };
    public static readonly string[] Flags = Array.Empty<string>();

    public int Run(string[] raw)
    {
        var args = CommandArgs.Parse(raw, Valued, Flags);
        var output = args.Get("out") ?? throw new UsageException("shot needs --out FILE.png");
        if (!output.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new UsageException("--out must name a .png file");
        int frames = args.GetInt("frames", 60, 1, 100_000);
        var (w, h) = args.GetSize("size", 540, 960);
        int level = args.GetInt("level", 0, 1, 100_000);
        double at = GetSeconds(args);
        if (level == 0 && (args.Has("at") || args.Has("cohort") || args.Has("seed"))) throw new UsageException("--at, --cohort and --seed go with --level");
        var cohort = args.Get("cohort");
        if (cohort != null && !AutoplayCommand.IsName(cohort)) throw new UsageException("--cohort must be a cohort name (letters, digits, '_' and '-')");
        int seed = args.GetInt("seed", 1, 0, int.MaxValue);
        string full = Path.GetFullPath(output);
        var dir = Path.GetDirectoryName(full);
        if (dir != null && !Directory.Exists(dir)) { Log.Error("The folder for --out does not exist: " + dir); return ExitCodes.Failed; }

        using var rt = new DesktopRuntime();
        if (!rt.Start(w, h, hidden: true, withAudio: false, args.Get("font"), quietLog: true)) return ExitCodes.NoDisplay;
        PlayerPrefs.ResetToMemory();
        rt.Window.PollEvents(out _);
        rt.Window.ApplyTiming(unlimited: true);
        bool saved;
        string what;
        if (level > 0)
        {
            saved = ShootLevel(rt, full, level, at, cohort, seed);
            what = $"level {level} at {at:0.##} s";
        }
        else
        {
            saved = ShootFirstScene(rt, full, frames);
            what = $"{frames} frames";
        }
        if (!saved) return ExitCodes.Failed;
        Console.WriteLine($"Wrote {full} ({rt.Window.Width}x{rt.Window.Height}, {what}).");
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

    private static bool ShootFirstScene(DesktopRuntime rt, string path, int frames)
    {
        rt.LoadFirstScene();
        bool saved = false;
        for (int f = 0; f < frames; f++)
        {
            rt.Window.PollEvents(out _);
            // A fixed step keeps the picture the same from run to run.
            rt.Step(1f / 60f);
            bool last = f == frames - 1;
            rt.Draw(last ? () => saved = Save(path) : null);
        }
        return saved;
    }

    /// <summary>The game scene, the level played by the good bot up to the moment, then a few drawn frames.</summary>
    private static bool ShootLevel(DesktopRuntime rt, string path, int level, double at, string? cohort, int seed)
    {
        Engine.Random.InitState(seed);
        RunScene.Register();
        using var session = new AutoplaySession(new GoodBot(), () => rt.Step(1f / AutoplayRunner.FramesPerSecond), seed);
        session.Boot(cohort);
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
        return saved;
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
