using Raylib_cs;
using Skyrail.Desktop.Fonts;
using Skyrail.Engine.UI;

namespace Skyrail.Desktop.Commands;

/// <summary>"skyrail content check [...]": validates the content files (the game's checker), texts measured in the game font.</summary>
internal sealed class ContentCommand : ICommand
{
    public int Run(string[] args)
    {
        if (args.Length == 0 || args[0] != "check") throw new UsageException("content needs: check");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (FontMetrics.Load(null, DesktopRuntime.ContentTexts()) is { } metrics) UIRuntime.TextMeasurer = metrics;
        else Console.WriteLine("content check: no font with Chinese glyphs found; texts are not checked against their boxes");
        return Skyrail.Game.Design.ContentCheckCommand.Run(args[1..], Console.Out);
    }
}
