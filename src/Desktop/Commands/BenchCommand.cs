using Skyrail.Desktop.Bench;
using Skyrail.Engine;
using Skyrail.Engine.UI;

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
                return RenderBenchmark.Run(args.GetInt("frames", 600, 10, 100_000), args.Get("font"), !args.Has("no-shadows"), QualityOption.Get(args));
            case "core":
                Console.WriteLine(CoreBenchmark.Run());
                var dir = Directory.CreateTempSubdirectory("skyrail-bench-");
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
}
