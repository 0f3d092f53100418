/*
 * PlayZoom picks the step for the current pole scale and stores start and end values; UpdateZoom
 * blends offset, angles and field of view between them until zoomTime has passed.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Cameras;

/// <summary>The stepped zoom: switches between designed views by pole size.</summary>
public class CameraZoomType1 : CameraZoomBase
{
    [NoClone] private CameraZoomType1Info? currentZoom;
    [NoClone] private Vector3 startPos, endPos, startRot, endRot;
    [NoClone] private float startFov, endFov;

    public CameraZoomType1Info? CurrentZoom => currentZoom;

    public override void AttachCamera()
    {
        base.AttachCamera();
        // The step for scale 0 counts as already shown, so PlayZoom stays idle until another one
        // is reached.
        currentZoom = DesignData.LoadedCohort?.GetCameraZoom(0f);
    }

    public override void PlayZoom()
    {
        var cohort = DesignData.LoadedCohort;
        if (cohort == null || gameplayCam == null) return;
        var step = cohort.GetCameraZoom(PlayerController.Instance?.CurrentPoleScale ?? 0f);
        if (step == null || step == currentZoom) return;
        var t = gameplayCam.Transform;
        startPos = gameplayCam.offset;
        // Measured from the cohort's initial offset, not the present one, so successive steps do
        // not add up.
        endPos = cohort.initialCameraOffset + step.incrementPosition;
        startRot = t.LocalEulerAngles;
        var baseRot = cohort.cameraRotation;
        // Keeps the present yaw, since the rig may have turned with the track: at yaw 90, with
        // cohort yaw and increment 0, the end yaw is 90.
        endRot = new Vector3(baseRot.X, baseRot.Y + startRot.Y, baseRot.Z) + step.incrementRotation;
        startFov = cam?.FieldOfView ?? origFov;
        endFov = origFov + step.incrementFov;
        currentZoom = step;
        zoomStartTime = Time.GameTime;
        inZoomAnim = true;
    }

    public override void UpdateZoom()
    {
        if (currentZoom == null || gameplayCam == null) return;
        float t = LinearRamp.Progress(Time.GameTime, zoomStartTime, currentZoom.zoomTime);
        float a = Mathf.Clamp01(currentZoom.zoomCurve.Evaluate(t));
        gameplayCam.offset = Vector3.Lerp(startPos, endPos, a);
        gameplayCam.Transform.LocalEulerAngles = Vector3.Lerp(startRot, endRot, a);
        if (cam != null) cam.FieldOfView = Mathf.Lerp(startFov, endFov, a);
        if (t >= 1f) inZoomAnim = false;
    }
}
