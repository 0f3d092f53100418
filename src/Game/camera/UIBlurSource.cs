using Skyrail.Engine;

namespace Skyrail.Game.Cameras;

/// <summary>The 3D view's blur settings, read by the renderer: strength, iterations and whether a preview is drawn.</summary>
public class UIBlurSource : Behaviour
{
    public float strength;
    public int iterations;
    public bool showPreview;
}
