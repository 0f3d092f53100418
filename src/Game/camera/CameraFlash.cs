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
    [NoClone] private float startAlpha = 1f;

    public bool IsFlashing => isFlashing;

    /// <summary>The strongest a flash may start when the player asked for less motion.</summary>
    public const float ReducedMotionAlpha = 0.25f;

    public void Flash(float _flashDuration, Color _color)
    {
        GameObject.SetActive(true);
        if (PlayerSettings.ReduceMotion) _color = _color.WithAlpha(MathF.Min(_color.a, ReducedMotionAlpha));
        if (flash != null) flash.Color = _color;
        startAlpha = PlayerSettings.ReduceMotion ? _color.a : 1f;
        flashAnimTime = _flashDuration;
        flashStartTime = Time.GameTime;
        isFlashing = true;
    }

    protected override void Update()
    {
        if (!isFlashing) return;
        float t = LinearRamp.Progress(Time.GameTime, flashStartTime, flashAnimTime);
        if (flash != null) flash.Color = flash.Color.WithAlpha(startAlpha * (1f - Math.Clamp(t, 0f, 1f)));
        if (t < 1f) return;
        isFlashing = false;
        GameObject.SetActive(false);
    }
}
