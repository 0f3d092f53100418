using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Cameras;

/// <summary>
/// The rig that follows the character; subclasses place the camera at character position + character
/// rotation × <see cref="offset"/>. Owns the follow offset, the end-of-run increment animation and the
/// in-run camera adjust, and carries the cohort's zoom.
/// </summary>
public class GameplayCamera : Behaviour
{
    /// <summary>The follow offset, in the character's frame.</summary>
    public Vector3 offset;

    [NoClone] protected Camera? cam;
    [NoClone] protected Transform? character;
    [NoClone] protected bool inAdjustUpdate, inAnim;
    [NoClone] protected float animStartTime;
    [NoClone] protected Vector3 incStartPosition, incEndPosition, incStartRot, incEndRot;
    [NoClone] protected float incStartFov, incEndFov;
    [NoClone] protected CameraIncrementAnim? incAnimInfo;
    // The requested record waits here until its delay is over, so a running animation keeps its own timing.
    [NoClone] private CameraIncrementAnim? pendingInfo;
    [NoClone] protected CameraZoomBase? cameraZoom;
    [NoClone] private Quaternion chRot = Quaternion.Identity;
    [NoClone] protected CameraManager? manager;

    public Transform? Character => character;
    public Camera? Cam => cam;
    public CameraZoomBase? Zoom => cameraZoom;
    public bool IsAdjusting => inAdjustUpdate;
    public bool IsAnimating => inAnim;

    protected override void Awake()
    {
        cam = GetComponent<Camera>();
        manager = GetComponent<CameraManager>();
        DelayedCalls.Prepare(this, nameof(StartIncAnim), nameof(StartAdjust));
        var type = DesignData.LoadedCohort?.cameraZoomType ?? CameraZoomType.None;
        cameraZoom = type switch
        {
            CameraZoomType.StackType1 => GameObject.AddComponent<CameraZoomType1>(),
            CameraZoomType.StackType2 => GameObject.AddComponent<CameraZoomType2>(),
            _ => GameObject.AddComponent<CameraZoomBase>(),
        };
        cameraZoom.SetGameplayCamRef(this);
    }

    protected override void OnDestroy()
    {
        // The zoom belongs to this rig: a new cohort brings a new pair.
        if (cameraZoom != null) Destroy(cameraZoom);
    }

    public virtual void AttachCamera(Transform _character)
    {
        EndAnimations();
        var cohort = DesignData.LoadedCohort;
        offset = cohort?.initialCameraOffset ?? Vector3.Zero;
        Transform.Rotation = Euler.ToQuaternion(cohort?.cameraRotation ?? Vector3.Zero);
        Transform.Position = _character.Position + offset;
        character = _character;
        AttachFovAndZoom();
    }

    /// <summary>Back to the screen's field of view, with the zoom starting over from it.</summary>
    protected void AttachFovAndZoom()
    {
        float fov = manager != null ? manager.OrigFov : cam?.FieldOfView ?? 60f;
        if (cam != null) cam.FieldOfView = fov;
        if (cameraZoom != null)
        {
            cameraZoom.SetOrigFov(fov);
            cameraZoom.AttachCamera();
        }
    }

    public void DettachCamera()
    {
        character = null;
        inAdjustUpdate = false;
        cameraZoom?.DettachCamera();
    }

    protected void EndAnimations()
    {
        inAnim = false;
        inAdjustUpdate = false;
        CancelInvoke();
    }

    /// <summary>Moves and turns the camera by a fixed amount (the win and death moves); ignored when detached.</summary>
    public void PlayIncAnim(CameraIncrementAnim _info)
    {
        if (character == null) return;
        chRot = character.Rotation;
        pendingInfo = _info;
        CancelInvoke();
        Invoke(nameof(StartIncAnim), _info.animDelay);
    }

    private void StartIncAnim()
    {
        if (pendingInfo == null) return;
        incAnimInfo = pendingInfo;
        inAnim = true;
        animStartTime = Time.GameTime;
        incStartPosition = Transform.LocalPosition;
        // The move is in the runner's frame; the camera's own holder may be turned (a rig's container).
        var move = Vector3.Transform(incAnimInfo.incrementPosition, chRot);
        if (Transform.Parent != null) move = Transform.Parent.InverseTransformDirection(move);
        incEndPosition = incStartPosition + move;
        incStartRot = Transform.LocalEulerAngles;
        incEndRot = incStartRot + incAnimInfo.incrementRotation;
    }

    /// <summary>Moves the follow offset over time (camera-adjust triggers); a new request replaces a pending one.</summary>
    public void PlayCameraAdjustWithDelay(CameraIncrementAnim _info)
    {
        pendingInfo = _info;
        CancelInvoke();
        Invoke(nameof(StartAdjust), _info.animDelay);
    }

    private void StartAdjust()
    {
        if (pendingInfo == null) return;
        incAnimInfo = pendingInfo;
        inAdjustUpdate = true;
        animStartTime = Time.GameTime;
        incStartPosition = offset;
        var inc = Vector3.Transform(incAnimInfo.incrementPosition, chRot);
        incEndPosition = incAnimInfo.useAsFixedOffset ? inc : offset + inc;
        incStartRot = Transform.LocalEulerAngles;
        incEndRot = incAnimInfo.useAsFixedOffset
            ? new Vector3(0f, incStartRot.Y, 0f) + incAnimInfo.incrementRotation
            : incStartRot + Vector3.Transform(incAnimInfo.incrementRotation, chRot);
    }

    public void PlayZoomAnim() => cameraZoom?.PlayZoom();

    /// <summary>Takes the shake off before anything reads or moves the camera this frame.</summary>
    internal void ClearShake() => manager?.Shake?.Unapply();

    protected override void Update()
    {
        ClearShake();
        if (inAnim && incAnimInfo != null)
        {
            float a = Progress(out bool done);
            Transform.LocalPosition = Vector3.Lerp(incStartPosition, incEndPosition, a);
            Transform.LocalEulerAngles = Vector3.Lerp(incStartRot, incEndRot, a);
            if (done) inAnim = false;
        }
        if (inAdjustUpdate && incAnimInfo != null)
        {
            float a = Progress(out bool done);
            offset = Vector3.Lerp(incStartPosition, incEndPosition, a);
            Transform.LocalEulerAngles = Vector3.Lerp(incStartRot, incEndRot, a);
            if (done) inAdjustUpdate = false;
        }
    }

    private float Progress(out bool done)
    {
        float time = incAnimInfo!.animTime;
        float t = LinearRamp.Progress(Time.GameTime, animStartTime, time);
        done = t >= 1f;
        return Mathf.Clamp01(incAnimInfo.animCurve.Evaluate(t));
    }
}
