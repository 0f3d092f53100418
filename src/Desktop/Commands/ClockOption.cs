namespace Skyrail.Desktop.Commands;

/// <summary>"--clock-offset DURATION": the game's clock moved for this run ("2h", "-1d", "1d12h", "90m").</summary>
internal static class ClockOption
{
    public const string Name = "clock-offset";

    public static TimeSpan? Get(CommandArgs args)
    {
        var v = args.Get(Name);
        if (v == null) return null;
        if (!ClockOffset.TryParse(v, out var offset))
            throw new UsageException($"--clock-offset must be a duration such as 2h, -1d, 1d12h or 90m, not '{v}'");
        return offset;
    }
}
