/*
 * Runs a zoom while inZoomAnim is set: a subclass raises it in PlayZoom and lowers it in
 * UpdateZoom. GameplayCamera adds the component, and on each attach calls SetOrigFov before
 * AttachCamera, which may read that value.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Cameras;

/// <summary>Widens the view as the pole grows. This base is the "no zoom" kind: it never zooms.</summary>
public class CameraZoomBase : Behaviour
{
    [NoClone] protected Camera? cam;
    [NoClone] protected float origFov;
    [NoClone] protected bool inZoomAnim;
    [NoClone] protected float zoomStartTime;
    [NoClone] protected GameplayCamera? gameplayCam;

    public bool IsZooming => inZoomAnim;

    protected override void Awake() => cam = GetComponent<Camera>();

    public void SetOrigFov(float _fov) => origFov = _fov;

    public void SetGameplayCamRef(GameplayCamera _cam) => gameplayCam = _cam;

    public virtual void AttachCamera() => inZoomAnim = false;

    public virtual void DettachCamera() { }

    protected override void Update()
    {
        if (!inZoomAnim) return;
        // UpdateZoom sets the rotation outright; a shake still applied would later be subtracted
        // from angles that no longer contain it.
        gameplayCam?.ClearShake();
        UpdateZoom();
    }

    public virtual void PlayZoom() { }

    public virtual void UpdateZoom() { }
}
