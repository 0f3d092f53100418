namespace Skyrail.Game.Autoplay;

/// <summary>The last line of an autoplay run.</summary>
public sealed class AutoplaySummary
{
    public int levels;
    public int wins;
    public double gameSeconds;
    public double wallSeconds;
    public int exceptions;
    /// <summary>Why the run's progress did not reach its preference folder; null when it did (or none was given).</summary>
    public string? saveProblem;
    /// <summary>The preference folder is held by another process: nothing was played.</summary>
    public bool prefsInUse;

    /// <summary>Game seconds per wall-clock second.</summary>
    public double speedup => wallSeconds > 0 ? gameSeconds / wallSeconds : 0;

    public void Add(LevelResult r)
    {
        levels++;
        if (r.Won) wins++;
        gameSeconds += r.gameSeconds;
        exceptions += r.exceptions;
    }
}
