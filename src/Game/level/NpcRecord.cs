namespace Skyrail.Game.Levels;

/// <summary>What the runners of one level did to the character: read by the run summary and the bots' reports.</summary>
public sealed class NpcRecord
{
    public int knocked;
    public int attached;
    /// <summary>Pole scale taken by thieves.</summary>
    public float poleStolen;
}
