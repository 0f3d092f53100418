using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Cameras;

/// <summary>The unit zoom: the view moves by a fixed amount per unit of pole growth, at a fixed speed.</summary>
public class CameraZoomType2 : CameraZoomBase
{
    [NoClone] private CameraZoomType2Info zoomInfo = new();
    [NoClone] private float currentUnitInc;
    [NoClone] private Vector3 endPos, endRot;
    [NoClone] private float endFov;
    [NoClone] private Vector3 minOffset, minRot;
    [NoClone] private float minFov;

    public float CurrentUnitInc => currentUnitInc;

    public override void AttachCamera()
    {
        base.AttachCamera();
        var cohort = DesignData.LoadedCohort;
        zoomInfo = cohort?.cameraPoleScaleZoomType2 ?? new CameraZoomType2Info();
        minOffset = cohort?.initialCameraOffset ?? Vector3.Zero;
        minRot = cohort?.cameraRotation ?? Vector3.Zero;
        minFov = origFov;
        currentUnitInc = 0f;
    }

    /// <summary>
    /// Units of zoom for a pole scale: growth since the last cut counts in whole units (rounded up);
    /// at or below it, the distance from the starting scale counts as it comes, fraction included.
    /// </summary>
    public static float Units(float scale, float lastScaleAfterCut, float startScale, CameraZoomType2Info info)
    {
        float u = scale > lastScaleAfterCut
            ? MathF.Ceiling((scale - lastScaleAfterCut) / info.zoomUnit)
            : (scale - startScale) / info.zoomUnit;
        return Math.Clamp(u, 0f, info.zoomMaxScale);
    }

    public override void PlayZoom()
    {
        if (gameplayCam == null) return;
        var pc = PlayerController.Instance;
        float s = pc?.CurrentPoleScale ?? 0f;
        float c = pc?.LastPoleScaleAfterCut ?? 0f;
        float u = Units(s, c, DesignData.LoadedCohort?.poleMechStartScale ?? 0f, zoomInfo);
        currentUnitInc = u;
        endPos = minOffset + zoomInfo.incPosPerUnit * u;
        endRot = minRot + new Vector3(0f, gameplayCam.Transform.LocalEulerAngles.Y, 0f) + zoomInfo.incRotPerUnit * u;
        endFov = minFov + zoomInfo.incFovPerUnit * u;
        zoomStartTime = Time.GameTime;
        inZoomAnim = true;
    }

    public override void UpdateZoom()
    {
        if (gameplayCam == null) return;
        float step = zoomInfo.zoomSpeed * Time.DeltaTime;
        float fov = cam?.FieldOfView ?? endFov;
        fov = Mathf.MoveTowards(fov, endFov, step);
        if (cam != null) cam.FieldOfView = fov;
        gameplayCam.offset = Pole.MoveTowards(gameplayCam.offset, endPos, step);
        gameplayCam.Transform.LocalEulerAngles = Pole.MoveTowards(gameplayCam.Transform.LocalEulerAngles, endRot, step);
        if (fov == endFov) inZoomAnim = false;
    }
}
