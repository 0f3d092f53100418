using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Cameras;

/// <summary>
/// Follows a jumping runner through two holders: the container lags the runner on the ground and sticks to it
/// in the air (turned with the runner on the ground, level in the air); the lerp container between it and the
/// camera glides the view over when the runner lands, takes off or meets rails, so the switch never jumps.
/// The camera sits at <see cref="GameplayCamera.offset"/> in the container's frame. It moves every frame, after
/// the other per-frame work, following the drawn runner as <see cref="M1Camera"/> does.
/// </summary>
public class M4Camera : GameplayCamera
{
    public const string ContainerName = "Camera Container";
    public const string LerpContainerName = "Camera Lerp Container";
    private const float RailTurnRate = 20f;

    [NoClone] private Character? chRef;
    [NoClone] private Transform? CameraContainer, CameraLerpContainer;
    [NoClone] private Transform? homeParent;
    [NoClone] private Vector3 groundWorldPosition;
    [NoClone] protected float xVel, yVel, zVel;
    [NoClone] private bool snapPending, snapToGround, gliding;
    [NoClone] private int snapFrame;
    [NoClone] private float glideStart;
    [NoClone] private Vector3 glideFromPosition;
    [NoClone] private Quaternion glideFromRotation = Quaternion.Identity;
    [NoClone] private Action<Layer>? touchGroundHandler;
    [NoClone] private Action? quitGroundHandler;
    [NoClone] private Action<bool, GroundPole?>? railEnableHandler;

    public Transform? Container => CameraContainer;
    public Transform? LerpContainer => CameraLerpContainer;
    public Vector3 GroundWorldPosition => groundWorldPosition;
    public bool IsGliding => gliding || snapPending;

    protected override void Start()
    {
        touchGroundHandler ??= OnTouchGround;
        quitGroundHandler ??= OnQuitGround;
        railEnableHandler ??= OnRailEnable;
        var events = ActionsController.Instance.gameplayEvents;
        events.onTouchGround += touchGroundHandler;
        events.onQuitGround += quitGroundHandler;
        events.onRailEnable += railEnableHandler;
    }

    protected override void OnDestroy()
    {
        var events = ActionsController.Instance.gameplayEvents;
        events.onTouchGround -= touchGroundHandler;
        events.onQuitGround -= quitGroundHandler;
        events.onRailEnable -= railEnableHandler;
        // Another rig places the camera in the frame it had before this one; the holders stay for the next M4,
        // which may already hold the camera (a cohort reloaded with the same rig).
        bool handedOn = manager != null && manager.GameplayCamera is M4Camera next && next != this;
        bool holders = CameraContainer != null && !CameraContainer.GameObject.IsDestroyed
            && CameraLerpContainer != null && !CameraLerpContainer.GameObject.IsDestroyed;
        if (!handedOn && holders && !GameObject.IsDestroyed)
        {
            if (Transform.Parent == CameraLerpContainer) Transform.SetParent(homeParent, true);
            if (CameraLerpContainer!.Parent != CameraContainer) CameraLerpContainer.SetParent(CameraContainer, false);
            CameraLerpContainer.LocalPosition = Vector3.Zero;
            CameraLerpContainer.LocalRotation = Quaternion.Identity;
        }
        base.OnDestroy();
    }

    public override void AttachCamera(Transform _character)
    {
        EnsureContainers();
        var container = CameraContainer!;
        var lerp = CameraLerpContainer!;
        if (lerp.Parent != container) lerp.SetParent(container, true);
        if (Transform.Parent != lerp) Transform.SetParent(lerp, false);
        EndAnimations();
        snapPending = gliding = false;
        var cohort = DesignData.LoadedCohort;
        offset = cohort?.initialCameraOffset ?? Vector3.Zero;
        Transform.LocalRotation = Euler.ToQuaternion(cohort?.cameraRotation ?? Vector3.Zero);
        Transform.LocalPosition = offset;
        character = _character;
        chRef = null;
        AttachFovAndZoom();
        groundWorldPosition = Vector3.Zero;
        xVel = yVel = zVel = 0f;
        container.SetPositionAndRotation(_character.Position, _character.Rotation);
        lerp.LocalPosition = Vector3.Zero;
        lerp.LocalRotation = Quaternion.Identity;
    }

    // The holders hang where the camera hung before; a later M4 rig finds them there by name.
    private void EnsureContainers()
    {
        if (CameraContainer != null && !CameraContainer.GameObject.IsDestroyed && CameraLerpContainer != null && !CameraLerpContainer.GameObject.IsDestroyed) return;
        var home = Transform.Parent;
        // A rig replaced in this frame has not given the camera back yet: the holders' own parent is home.
        if (home != null && home.Name == LerpContainerName)
        {
            home = home.Parent;
            if (home != null && home.Name == ContainerName) home = home.Parent;
        }
        homeParent = home;
        CameraContainer = Child(homeParent, ContainerName);
        CameraLerpContainer = Child(CameraContainer, LerpContainerName);
    }

    private static Transform Child(Transform? parent, string name)
    {
        var found = parent?.Find(name);
        if (found != null) return found;
        var t = new GameObject(name).Transform;
        t.SetParent(parent, false);
        return t;
    }

    private Character? CharacterRef()
    {
        if (chRef == null || chRef.IsDestroyed || chRef.Transform != character) chRef = character?.GetComponent<Character>();
        return chRef;
    }

    protected override void LateUpdate()
    {
        if (character == null || CameraContainer == null || CameraLerpContainer == null) return;
        ClearShake();
        if (snapPending && Time.FrameCount > snapFrame) Snap(character);
        Follow(character, Time.DeltaTime);
        if (gliding) Glide();
        Transform.LocalPosition = offset;
        manager?.Shake?.Refresh();
    }

    private void Follow(Transform ch, float dt)
    {
        var c = CharacterRef();
        bool grounded = c == null || c.IsGrounded;
        bool onRail = c != null && c.IsOnRail;
        var container = CameraContainer!;
        Quaternion wanted;
        if (grounded)
        {
            var cohort = DesignData.LoadedCohort;
            var p = container.Position;
            var target = ch.Position;
            p.X = Mathf.SmoothDamp(p.X, target.X, ref xVel, cohort?.xDamping ?? 0.1f, float.PositiveInfinity, dt);
            p.Y = Mathf.SmoothDamp(p.Y, target.Y, ref yVel, cohort?.yDamping ?? 0.1f, float.PositiveInfinity, dt);
            p.Z = Mathf.SmoothDamp(p.Z, target.Z, ref zVel, cohort?.zDamping ?? 0.1f, float.PositiveInfinity, dt);
            container.Position = p;
            wanted = ch.Rotation;
        }
        else
        {
            container.Position = ch.Position;
            wanted = AirRotation(ch, container.Rotation);
        }
        container.Rotation = onRail ? Quaternion.Slerp(container.Rotation, wanted, Mathf.Clamp01(RailTurnRate * dt)) : wanted;
    }

    /// <summary>Looking along the runner's heading, level: a jump's pitch does not tip the view.</summary>
    private static Quaternion AirRotation(Transform ch, Quaternion fallback)
    {
        var f = ch.Forward;
        f.Y = 0f;
        return f.LengthSquared() < 1e-8f ? fallback : Euler.LookRotation(Vector3.Normalize(f), Vector3.UnitY);
    }

    private void OnTouchGround(Layer layer)
    {
        if (layer == null || layer.IsDestroyed) return;
        groundWorldPosition = layer.Transform.Position;
        BeginSnap(true);
    }

    private void OnQuitGround() => BeginSnap(false);

    private void OnRailEnable(bool _onRail, GroundPole? _groundPole) => BeginSnap(false);

    // The camera stays where it is for a frame while the container jumps; then it glides to its place.
    private void BeginSnap(bool toGround)
    {
        if (character == null || CameraContainer == null || CameraLerpContainer == null) return;
        gliding = false;
        if (CameraLerpContainer.Parent == CameraContainer) CameraLerpContainer.SetParent(CameraContainer.Parent, true);
        snapPending = true;
        snapToGround = toGround;
        snapFrame = Time.FrameCount;
    }

    private void Snap(Transform ch)
    {
        snapPending = false;
        var container = CameraContainer!;
        var lerp = CameraLerpContainer!;
        container.SetPositionAndRotation(ch.Position, snapToGround ? ch.Rotation : AirRotation(ch, container.Rotation));
        lerp.SetParent(container, true);
        glideFromPosition = lerp.LocalPosition;
        glideFromRotation = lerp.LocalRotation;
        glideStart = Time.GameTime;
        gliding = true;
    }

    private void Glide()
    {
        var lerp = CameraLerpContainer!;
        float time = DesignData.LoadedCohort?.m4TransitionTime ?? 0f;
        float t = time > 0f ? (Time.GameTime - glideStart) / time : 1f;
        float a = EaseFunctions.Evaluate(Ease.InOutQuad, Mathf.Clamp01(t));
        lerp.LocalPosition = Vector3.Lerp(glideFromPosition, Vector3.Zero, a);
        lerp.LocalRotation = Quaternion.Slerp(glideFromRotation, Quaternion.Identity, a);
        if (t >= 1f) gliding = false;
    }
}
