/*
 * Runs the one benchmark named on the command line and prints its report to standard output. Most
 * names map straight to a static Run call, while render goes through RunRender, which must first
 * start a desktop runtime and returns NoDisplay if that fails. A missing, extra or unknown name
 * ends in a UsageException.
 */
using Skyrail.Bench;
using Skyrail.Desktop.Rendering;

namespace Skyrail.Desktop.Commands;

/// <summary>"skyrail bench render|core|physics|ui|slice".</summary>
internal sealed class BenchCommand : ICommand
{
    public static readonly string[] Valued = { "frames", "font", QualityOption.Name };
    public static readonly string[] Flags = { "no-shadows" };

    public int Run(string[] raw)
    {
        var args = CommandArgs.Parse(raw, Valued, Flags);
        if (args.Positional.Count != 1) throw new UsageException("bench needs one of: render, core, physics, ui, slice");
        switch (args.Positional[0])
        {
            case "render":
                return RunRender(args.GetInt("frames", 600, 10, 100_000), args.Get("font"), !args.Has("no-shadows"), QualityOption.Get(args));
            case "core":
                Console.WriteLine(CoreBenchmark.Run());
                var dir = Directory.CreateTempSubdirectory("skyrail-bench-");
                // The preferences benchmark works in a fresh temporary folder, which is removed
                // with its contents even if the benchmark throws.
                try { Console.WriteLine(PrefsBenchmark.Run(dir.FullName)); }
                finally { dir.Delete(true); }
                return ExitCodes.Ok;
            case "physics":
                Console.WriteLine(PhysicsBenchmark.Run());
                return ExitCodes.Ok;
            case "ui":
                Console.WriteLine(UIBenchmark.Run());
                return ExitCodes.Ok;
            case "slice":
                Console.WriteLine(SliceBenchmark.Run());
                return ExitCodes.Ok;
            default:
                throw new UsageException($"unknown benchmark '{args.Positional[0]}'");
        }
    }

    private static int RunRender(int frames, string? font, bool shadows, RenderQuality quality)
    {
        using var rt = new DesktopRuntime();
        // The runtime is disposed on this early return too, and nothing below touches its renderer
        // or window unless Start succeeded.
        if (!rt.Start(540, 960, hidden: true, withAudio: false, font, quietLog: true, quality)) return ExitCodes.NoDisplay;
        rt.Renderer.Scene.ShadowsEnabled = shadows;
        RenderBenchmark.Load();
        // Set before measuring, so that frame pacing does not hide the cost of rendering.
        rt.Window.ApplyTiming(unlimited: true);
        Console.WriteLine(RenderBenchmark.Run(new RenderBenchHost(rt, shadows, quality), frames));
        return ExitCodes.Ok;
    }
}
