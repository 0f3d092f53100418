namespace Skyrail.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "content" && args[1] == "check")
            return Skyrail.Game.ContentCheckCommand.Run(args[2..], Console.Out);
        return 0;
    }
}
