using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Cameras;

/// <summary>A full-screen flash that fades out linearly; its object is inactive except while flashing.</summary>
public class CameraFlash : Behaviour
{
    public Image? flash;

    [NoClone] private bool isFlashing;
    [NoClone] private float flashStartTime;
    [NoClone] private float flashAnimTime;

    public bool IsFlashing => isFlashing;

    public void Flash(float _flashDuration, Color _color)
    {
        GameObject.SetActive(true);
        if (flash != null) flash.Color = _color;
        flashAnimTime = _flashDuration;
        flashStartTime = Time.GameTime;
        isFlashing = true;
    }

    protected override void Update()
    {
        if (!isFlashing) return;
        float t = LinearRamp.Progress(Time.GameTime, flashStartTime, flashAnimTime);
        if (flash != null) flash.Color = flash.Color.WithAlpha(1f - Math.Clamp(t, 0f, 1f));
        if (t < 1f) return;
        isFlashing = false;
        GameObject.SetActive(false);
    }
}
