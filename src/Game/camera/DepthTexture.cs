using Skyrail.Engine;

namespace Skyrail.Game.Cameras;

/// <summary>Asks its camera to keep a depth texture (for effects that read the scene's depth).</summary>
public class DepthTexture : Behaviour
{
    [NoClone] private Camera? cam;

    protected override void Start()
    {
        cam = GetComponent<Camera>();
        if (cam != null) cam.DepthTexture = true;
    }
}
