using Raylib_cs;
using Skyrail.Engine;

namespace Skyrail.Desktop.Commands;

/// <summary>
/// "skyrail shot --out FILE.png [--frames N] [--size WxH] [--page NAME]": renders frames in a hidden window
/// and saves the last. With --page the game scene is brought to the moment that page is seen in a run.
/// </summary>
internal sealed class ShotCommand : ICommand
{
    public static readonly string[] Valued = { "out", "frames", "size", "font", "page", "cohort" };
    public static readonly string[] Flags = Array.Empty<string>();

    public int Run(string[] raw)
    {
        var args = CommandArgs.Parse(raw, Valued, Flags);
        var output = args.Get("out") ?? throw new UsageException("shot needs --out FILE.png");
        if (!output.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new UsageException("--out must name a .png file");
        int frames = args.GetInt("frames", 60, 1, 100_000);
        var pageName = args.Get("page");
        if (pageName != null && PageScript.For(pageName) == null) throw new UsageException("--page must be one of " + string.Join(", ", PageScript.Pages));
        var cohortName = args.Get("cohort");
        if (cohortName != null && (pageName == null || cohortName.Length is 0 or > 64 || !cohortName.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-')))
            throw new UsageException("--cohort goes with --page and must be a cohort name (letters, digits, '_' and '-')");
        var (w, h) = args.GetSize("size", 540, 960);
        string full = Path.GetFullPath(output);
        var dir = Path.GetDirectoryName(full);
        if (dir != null && !Directory.Exists(dir)) { Log.Error("The folder for --out does not exist: " + dir); return ExitCodes.Failed; }

        using var rt = new DesktopRuntime();
        if (!rt.Start(w, h, hidden: true, withAudio: false, args.Get("font"), quietLog: true)) return ExitCodes.NoDisplay;
        PlayerPrefs.ResetToMemory();
        PageScript? script = null;
        if (pageName != null)
        {
            // A fresh profile in memory, no remote file: the page as a new player first sees it.
            GameStartup.Install(Path.Combine(Path.GetTempPath(), "skyrail-shot-none"), null);
            GameStartup.LoadGameScene(rt.Step);
            // As the debug panel switches cohorts: the cohort's own tabs and finish.
            if (cohortName != null) Skyrail.Game.GameManager.Instance?.SetCohortId(cohortName);
            script = PageScript.For(pageName)!;
            frames = Math.Max(frames, (int)MathF.Ceiling(script.Duration * 60f) + 1);
        }
        else rt.LoadFirstScene();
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
        Console.WriteLine($"Wrote {full} ({rt.Window.Width}x{rt.Window.Height}, {frames} frames).");
        return ExitCodes.Ok;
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
