using System.Numerics;

namespace Skyrail.Game.Design;

/// <summary>A camera design: rig offsets, damping, shakes, death and finish animations, zoom steps.</summary>
public class CameraDesign
{
    public string cameraName = "";
    public Vector3 initialCameraOffset;
    public Vector3 cameraRotation;
    public float iphone6Fov = 72.2f;
    public float iphoneXFov = 83.2f;
    public float xDamping = 0.1f;
    public float yDamping = 0.1f;
    public float zDamping = 0.1f;
    public float m3SideBumbers;
    public float m4TransitionTime = 0.5f;
    public float blurShowTime = 1f;
    public float blurHideTime = 0.1f;
    public float blurMaxValue;
    public Vector3 smallShakeAmount = new(0.1f, 0.1f, 0.1f);
    public Vector3 smallRotationShakeAmount = new(0.1f, 0.1f, 0.1f);
    public float smallShakeSpeed = 50f;
    public Vector3 bigShakeAmount = new(0.05f, 0.05f, 0.05f);
    public Vector3 bigRotationShakeAmount = new(0.05f, 0.05f, 0.05f);
    public float bigShakeSpeed = 50f;
    public bool enableCameraShakeOnDie;
    public CameraShakeType cameraShakeOnDieType;
    public bool enableCameraShakeOnPickupCoin;
    public CameraShakeType cameraShakeOnPickupCoinType;
    public bool enableCameraShakeOnPickupPowerup;
    public CameraShakeType cameraShakeOnPickupPowerupType;
    public bool enableCameraDieAnim;
    public CameraIncrementAnim cameraDieAnim = new();
    public bool enableCameraFinishAnim;
    public CameraIncrementAnim cameraFinishAnim = new();
    public CameraZoomType cameraZoomType;
    public List<CameraZoomType1Info> cameraPoleScaleZoom = new();
    public CameraZoomType2Info cameraPoleScaleZoomType2 = new();

    /// <summary>
    /// The zoom step for a pole length: the step whose threshold range [own, next] holds it, else the last
    /// step (also for lengths below the first threshold). Null when there are no steps.
    /// </summary>
    public CameraZoomType1Info? GetCameraZoom(float currentScale)
    {
        float s = Math.Max(0f, currentScale);
        var steps = cameraPoleScaleZoom;
        for (int i = 0; i < steps.Count; i++)
        {
            if (i + 1 >= steps.Count) return steps[i];
            if (s >= steps[i].poleScaleThreshold && s <= steps[i + 1].poleScaleThreshold) return steps[i];
        }
        return null;
    }
}
