namespace Skyrail.Desktop.Commands;

/// <summary>"skyrail content check [...]": validates the content files (the game's checker).</summary>
internal sealed class ContentCommand : ICommand
{
    public int Run(string[] args)
    {
        if (args.Length == 0 || args[0] != "check") throw new UsageException("content needs: check");
        return Skyrail.Game.Design.ContentCheckCommand.Run(args[1..], Console.Out);
    }
}
