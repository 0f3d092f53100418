using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>The full-screen colour flash. Shell: the page manager forwards its flash here; the camera owner completes it.</summary>
public class CameraFlash : Behaviour
{
    public virtual void Flash(float _flashDuration, Color _flashColor) { }
}
