namespace Skyrail.Game.Design;

/// <summary>The layer pool of a level range and the rules for drawing from it.</summary>
public class RangeSettings
{
    public bool enableNoSameLayer;
    public bool enableNoSameContinousLayer;
    public List<TemplateRef> firstLayers = new();
    public List<TemplateRef> layers = new();
}
