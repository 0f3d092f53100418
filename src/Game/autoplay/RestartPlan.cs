namespace Skyrail.Game.Autoplay;

/// <summary>Where restarts fall in a run of tries: spread evenly, none before the first try.</summary>
public static class RestartPlan
{
    /// <summary>
    /// For each of <paramref name="restarts"/> restarts, the 0-based try it comes before, in order: the range
    /// cut into restarts + 1 equal parts. More restarts than tries put several before the same try.
    /// </summary>
    public static int[] Spread(int restarts, int tries)
    {
        if (restarts <= 0 || tries <= 0) return Array.Empty<int>();
        var at = new int[restarts];
        for (int j = 1; j <= restarts; j++)
        {
            long k = (long)j * tries / (restarts + 1);
            // With fewer tries than parts the cut falls on try 0; a restart before any play is still a day later.
            at[j - 1] = (int)Math.Max(k, tries > 1 ? 1 : 0);
        }
        return at;
    }
}
