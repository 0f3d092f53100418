namespace Skyrail.Game.Design;

/// <summary>One segment of the daily wheel: its share of the draw, where it sits, its caption and what it pays.</summary>
public class WheelSegment
{
    public int weight;
    public float extraDegrees;
    public string label = "";
    public int coins;
}
