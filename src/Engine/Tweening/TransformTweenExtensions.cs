/*
 * Builds tweens that read and write a transform's placement through a pair of delegates, leaving
 * timing, easing and callbacks to the tween classes. The methods pass a getter, a setter and an
 * end value to a factory in Tweens, then tag the result with the transform, which is the key
 * DOKill later uses. Nothing stops two tweens from driving the same property, in which case the
 * later write in a frame wins.
 */
using System.Numerics;

namespace Skyrail.Engine;

/// <summary>Tweens of a transform's placement. Each tween targets the transform, so Tweens.Kill(transform) stops them.</summary>
public static class TransformTweenExtensions
{
    public static Tweener<Vector3> DOMove(this Transform t, Vector3 end, float duration)
        => Tweens.To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 end, float duration)
        => Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    /// <summary>
    /// The setter reads the position afresh on every write and replaces only Y, so X and Z changes
    /// made meanwhile by other code survive.
    /// </summary>
    public static Tweener<float> DOMoveY(this Transform t, float end, float duration)
        => Tweens.To(() => t.Position.Y, v => { var p = t.Position; p.Y = v; t.Position = p; }, end, duration).SetTarget(t);

    public static Tweener<float> DOLocalMoveY(this Transform t, float end, float duration)
        => Tweens.To(() => t.LocalPosition.Y, v => { var p = t.LocalPosition; p.Y = v; t.LocalPosition = p; }, end, duration).SetTarget(t);

    public static Tweener<Vector3> DOScale(this Transform t, Vector3 end, float duration)
        => Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    public static Tweener<Vector3> DOScale(this Transform t, float end, float duration) => t.DOScale(new Vector3(end), duration);

    public static Tweener<Quaternion> DORotateQuaternion(this Transform t, Quaternion end, float duration)
        => Tweens.To(() => t.Rotation, v => t.Rotation = v, end, duration).SetTarget(t);

    /// <summary>
    /// The angles become one quaternion up front, and that holds an orientation, not a number of
    /// turns; use DOLocalSpin for full turns.
    /// </summary>
    public static Tweener<Quaternion> DORotate(this Transform t, Vector3 endEuler, float duration)
        => t.DORotateQuaternion(Euler.ToQuaternion(endEuler), duration);

    public static Tweener<Quaternion> DOLocalRotate(this Transform t, Vector3 endEuler, float duration)
        => Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, Euler.ToQuaternion(endEuler), duration).SetTarget(t);

    /// <summary>Spins around a local axis by the given degrees (may exceed 360), unlike a quaternion tween.</summary>
    public static Tweener<float> DOLocalSpin(this Transform t, Vector3 axis, float degrees, float duration)
    {
        // Captured when the method is called, not when a delay ends, so rotation changes made in
        // between are overwritten.
        var start = t.LocalRotation;
        // CreateFromAxisAngle needs a unit axis, so the given axis must not have zero length.
        var n = Vector3.Normalize(axis);
        // Every step is computed from start, so no error builds up. Multiplying on the right turns
        // about the local axis; with 720 degrees, a = 360 shows the start orientation again
        // halfway through a linear spin.
        return Tweens.Float(0f, degrees, duration, a => t.LocalRotation = start * Quaternion.CreateFromAxisAngle(n, a * Euler.Deg2Rad)).SetTarget(t);
    }

    public static Tween DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.Punch(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(t);

    public static Tween DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.Punch(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>
    /// With the defaults, the ten offsets fade from full strength to a tenth of it.
    /// </summary>
    public static Tween DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Tweens.Shake(() => t.LocalPosition, v => t.LocalPosition = v, duration, strength, vibrato, randomness, fadeOut).SetTarget(t);

    public static Tween DOShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Tweens.Shake(() => t.LocalScale, v => t.LocalScale = v, duration, strength, vibrato, randomness, fadeOut).SetTarget(t);

    /// <summary>Kills every tween on this transform.</summary>
    public static int DOKill(this Transform t, bool complete = false) => Tweens.Kill(t, complete);
}
