using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Cameras;

/// <summary>
/// Follows the character with per-axis smoothing and turns with the track through corners. It follows the
/// drawn pose, every frame after the per-frame work: following the stepped pose in the physics step would
/// move the camera only in frames that run a step, and the view would stutter against the smooth runner.
/// </summary>
public class M1Camera : GameplayCamera
{
    [NoClone] protected float xVel, yVel, zVel;

    public override void AttachCamera(Transform _character)
    {
        base.AttachCamera(_character);
        xVel = yVel = zVel = 0f;
    }

    protected override void LateUpdate()
    {
        if (character == null) return;
        ClearShake();
        Follow(character);
        manager?.Shake?.Refresh();
    }

    private void Follow(Transform character)
    {
        var pc = PlayerController.Instance;
        bool rotating = pc != null && pc.IsRotating;
        bool onX = pc == null || pc.CheckOnX;
        float dt = Time.DeltaTime;

        var own = Transform.EulerAngles;
        var wanted = Euler.ToQuaternion(own.X, character.EulerAngles.Y, own.Z);
        Transform.Rotation = Euler.RotateTowards(Transform.Rotation, wanted, (pc?.CornerRotationSpeed ?? 0f) * dt);

        var target = Target();
        var cohort = DesignData.LoadedCohort;
        float xd = cohort?.xDamping ?? 0.1f, yd = cohort?.yDamping ?? 0.1f, zd = cohort?.zDamping ?? 0.1f;
        // The track's sideways axis gets xDamping and its forward axis zDamping.
        float xTime = rotating ? zd : onX ? xd : zd;
        float zTime = rotating ? zd : onX ? zd : xd;
        var p = Transform.Position;
        p.X = Mathf.SmoothDamp(p.X, target.X, ref xVel, xTime, float.PositiveInfinity, dt);
        p.Y = Mathf.SmoothDamp(p.Y, target.Y, ref yVel, yd, float.PositiveInfinity, dt);
        p.Z = Mathf.SmoothDamp(p.Z, target.Z, ref zVel, zTime, float.PositiveInfinity, dt);
        Transform.Position = p;
    }

    protected virtual Vector3 Target() => character!.Position + Vector3.Transform(offset, character.Rotation);
}
