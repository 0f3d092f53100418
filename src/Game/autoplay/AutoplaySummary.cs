namespace Skyrail.Game.Autoplay;

/// <summary>The last line of an autoplay run.</summary>
public sealed class AutoplaySummary
{
    public int levels;
    public int wins;
    public double gameSeconds;
    public double wallSeconds;
    public int exceptions;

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
