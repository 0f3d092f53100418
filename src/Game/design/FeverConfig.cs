namespace Skyrail.Game.Design;

/// <summary>Remote: the fever offer during a run.</summary>
public class FeverConfig
{
    public bool UseFever;
    public int TimeBeforeFever = 5;
    public int FeverDuration = 10;
    public bool UseFS;
}
