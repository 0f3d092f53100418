using Skyrail.Engine;

namespace Skyrail.Game.Cameras;

/// <summary>The store's preview camera: its orthographic size follows the screen's shape.</summary>
public class StoreCamera : Behaviour
{
    public float targetWidth = 750f;
    [NoClone] private Camera? cam;

    protected override void Start()
    {
        cam = GetComponent<Camera>();
        if (cam != null && Screen.Height > 0) cam.OrthographicSize = (float)Screen.Width / Screen.Height * targetWidth / 200f;
    }
}
