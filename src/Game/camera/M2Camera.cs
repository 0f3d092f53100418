using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Cameras;

/// <summary>
/// Moves the camera forward at the run speed while the finger is down in a run, and turns it with the runner through
/// corners; it does not chase the runner's steering, so the runner moves freely in the view. A change of
/// <see cref="GameplayCamera.offset"/> (zoom, camera adjust) moves the camera by the change, finger down or not.
/// Like <see cref="M1Camera"/> it moves every frame by the frame's time, so the view keeps pace with the drawn
/// runner between physics steps.
/// </summary>
public class M2Camera : GameplayCamera
{
    [NoClone] private Vector3 placedOffset;

    public override void AttachCamera(Transform _character)
    {
        base.AttachCamera(_character);
        placedOffset = offset;
    }

    protected override void LateUpdate()
    {
        if (character == null) return;
        ClearShake();
        Follow(character, Time.DeltaTime);
        manager?.Shake?.Refresh();
    }

    private void Follow(Transform ch, float dt)
    {
        var rotation = ch.Rotation;
        if (offset != placedOffset)
        {
            Transform.Position += Vector3.Transform(offset - placedOffset, rotation);
            placedOffset = offset;
        }
        var pc = PlayerController.Instance;
        if (pc == null || pc.state != PlayerState.Playing || !pc.IsHolding) return;
        float a = Mathf.DeltaAngle(Transform.EulerAngles.Y, ch.EulerAngles.Y);
        if (!Mathf.Approximately(a, 0f)) Transform.RotateAround(ch.Position, Vector3.UnitY, a);
        float drift = DesignData.LoadedCohort?.xDamping ?? 0f;
        Transform.Position += Vector3.Transform(new Vector3(-drift * dt, 0f, pc.PlayerSpeed * dt), rotation);
    }
}
