namespace Skyrail.Game.Design;

/// <summary>
/// The win screen's roll bar pays (multiplier − 1) × the result, where the multiplier swings from x1 at the
/// ends to `rvCollectDecrementMultiplier` mid-sweep at `rvCollectDecrementSpeed`. A bar that is offered
/// (multiplier above 0) but can never show more than x1 sells a video for nothing.
/// </summary>
public static class RollBarCheck
{
    public static void Check(string path, CohortDesign cohort, DesignNode root, Action<string, int, string> report)
    {
        var f = cohort.finish;
        if (f.rvCollectDecrementMultiplier <= 0) return; // no roll bar offered
        var finish = root["finish"];
        if (f.rvCollectDecrementMultiplier <= 1)
            report(path, LineOf(finish, "rvCollectDecrementMultiplier", root),
                $"rvCollectDecrementMultiplier {f.rvCollectDecrementMultiplier}: the roll bar is offered but never shows more than x1, "
                + "so its video credits nothing (use 2 or more, or 0 for no roll bar)");
        else if (f.rvCollectDecrementSpeed <= 0f)
            report(path, LineOf(finish, "rvCollectDecrementSpeed", root),
                $"rvCollectDecrementSpeed {f.rvCollectDecrementSpeed}: the roll bar's arrow never leaves x1, so its video credits nothing");
    }

    private static int LineOf(DesignNode? part, string field, DesignNode root) => part?[field]?.Line ?? part?.Line ?? root.Line;
}
