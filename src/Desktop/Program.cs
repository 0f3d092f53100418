using Skyrail.Desktop.Commands;
using Skyrail.Engine;

namespace Skyrail.Desktop;

public static class Program
{
    private const string Usage = """
        usage:
          skyrail [--font FILE] [--prefs DIR] [--size WxH] [--fullscreen]
                                      play (window; F11 or Alt+Enter toggles fullscreen)
          skyrail shot --out FILE.png [--frames N] [--size WxH] [--font FILE]
                                      render N frames (default 60) in a hidden window, save the last
          skyrail bench render [--frames N] [--font FILE]
                                      frame times of a heavy scene at 540x960
          skyrail bench core          frame-loop and preference-store benchmarks
          skyrail render-probe --out FILE.png
                                      a fixed test picture (used by the window test)
          skyrail help                this text
        """;

    private static readonly Dictionary<string, Func<(ICommand Command, string[] Valued, string[] Flags)>> Commands = new(StringComparer.Ordinal)
    {
        ["shot"] = () => (new ShotCommand(), ShotCommand.Valued, ShotCommand.Flags),
        ["bench"] = () => (new BenchCommand(), BenchCommand.Valued, BenchCommand.Flags),
        ["render-probe"] = () => (new ProbeCommand(), ProbeCommand.Valued, ProbeCommand.Flags),
    };

    public static int Main(string[] args)
    {
        try
        {
            if (args.Length > 0 && args[0] is "help" or "--help" or "-h")
            {
                Console.WriteLine(Usage);
                return ExitCodes.Ok;
            }
            ICommand command;
            string[] rest;
            CommandArgs parsed;
            if (args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal))
            {
                if (!Commands.TryGetValue(args[0], out var make)) throw new UsageException($"unknown command '{args[0]}'");
                var (c, valued, flags) = make();
                command = c;
                rest = args[1..];
                parsed = CommandArgs.Parse(rest, valued, flags);
            }
            else
            {
                command = new PlayCommand();
                parsed = CommandArgs.Parse(args, PlayCommand.Valued, PlayCommand.Flags);
                if (parsed.Positional.Count > 0) throw new UsageException($"unexpected '{parsed.Positional[0]}'");
            }
            return command.Run(parsed);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine("skyrail: " + e.Message);
            Console.Error.WriteLine(Usage);
            return ExitCodes.Usage;
        }
        finally
        {
            Log.CloseFile();
        }
    }
}
