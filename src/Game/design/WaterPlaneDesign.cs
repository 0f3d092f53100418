/*
 * Groups a water plane's template, material and dimensions; neither reference object starts out
 * null.
 */
namespace Skyrail.Game.Design;

public class WaterPlaneDesign
{
    public TemplateRef waterPlanePrefab = new();
    public float size;
    public float additionnalLength;
    public float yOffset;
    public MaterialRef material = new();
}
