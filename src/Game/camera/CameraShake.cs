using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Cameras;

/// <summary>
/// Shakes the camera on top of whatever places it: the offset is laid on after the rigs have run and taken
/// off again before they run (<see cref="Unapply"/>), so following and smoothing never see it.
/// </summary>
public class CameraShake : Behaviour
{
    private struct Shake
    {
        public Vector3 Amount, RotationAmount, Phase;
        public float Speed, Distance, Decay, Start;
    }

    [NoClone] private readonly List<Shake> shakes = new(4);
    [NoClone] private Vector3 appliedPosition;
    [NoClone] private Quaternion appliedRotation = Quaternion.Identity;
    [NoClone] private bool applied;

    public int ActiveShakes => shakes.Count;

    /// <summary>How much of a shake is left when the player asked for less motion.</summary>
    public const float ReducedMotionShare = 0.2f;

    /// <summary>Starts one shake: offsets up to <paramref name="amount"/> × distance, fading with time constant <paramref name="decay"/>.</summary>
    public void ShakeOnce(Vector3 amount, Vector3 rotationAmount, float speed, float distance, float decay)
    {
        // Scaled rather than skipped, so the random draws below stay the same either way.
        if (PlayerSettings.ReduceMotion) distance *= ReducedMotionShare;
        shakes.Add(new Shake
        {
            Amount = amount,
            RotationAmount = rotationAmount,
            Speed = speed,
            Distance = distance,
            Decay = MathF.Max(decay, 0.01f),
            Start = Time.GameTime,
            Phase = new Vector3(Engine.Random.Range(0f, 6.283f), Engine.Random.Range(0f, 6.283f), Engine.Random.Range(0f, 6.283f)),
        });
    }

    /// <summary>Takes the last shake offset off the transform.</summary>
    public void Unapply()
    {
        if (!applied) return;
        applied = false;
        Transform.LocalPosition -= appliedPosition;
        Transform.LocalRotation = Quaternion.Inverse(appliedRotation) * Transform.LocalRotation;
        appliedPosition = Vector3.Zero;
        appliedRotation = Quaternion.Identity;
    }

    protected override void LateUpdate() => Refresh();

    /// <summary>Lays the shake of this moment on the camera's present placement (again, after a rig moved it).</summary>
    public void Refresh()
    {
        Unapply();
        if (shakes.Count == 0) return;
        var pos = Vector3.Zero;
        var rot = Vector3.Zero;
        float now = Time.GameTime;
        for (int i = shakes.Count - 1; i >= 0; i--)
        {
            var s = shakes[i];
            float t = now - s.Start;
            float envelope = s.Distance * MathF.Exp(-t / s.Decay);
            if (envelope < 0.001f)
            {
                shakes.RemoveAt(i);
                continue;
            }
            float w = s.Speed * t;
            var wave = new Vector3(MathF.Sin(w + s.Phase.X), MathF.Sin(w * 1.31f + s.Phase.Y), MathF.Sin(w * 0.77f + s.Phase.Z));
            pos += s.Amount * wave * envelope;
            rot += s.RotationAmount * wave * (envelope * 10f);
        }
        appliedPosition = pos;
        appliedRotation = Euler.ToQuaternion(rot);
        Transform.LocalPosition += appliedPosition;
        Transform.LocalRotation = appliedRotation * Transform.LocalRotation;
        applied = true;
    }
}
