/*
 * Supplies the arithmetic Tweener<T> needs to animate floats, vectors, colors and rotations.
 * Startup takes the change from start to end through Delta, and Render calls Lerp between the
 * exact ends. Add and Scale serve relative end values and incremental loops, where loop n starts
 * at Add(start, Scale(change, n)). These types add no state, so Init alone refills a reused one.
 */
using System.Numerics;

namespace Skyrail.Engine;

internal sealed class FloatTweener(Func<float>? getter, Action<float> setter, float start, float end, float duration)
    : Tweener<float>(getter, setter, start, end, duration)
{
    /// <summary>
    /// t may leave 0..1 when an ease overshoots: from 10 to 20, t = 1.1 gives 21.
    /// </summary>
    private protected override float Lerp(float a, float b, float t) => a + (b - a) * t;
    private protected override float Add(float a, float d) => a + d;
    private protected override float Delta(float from, float to) => to - from;
    private protected override float Scale(float d, int n) => d * n;
}

/// <summary>
/// The default start is never rendered: Startup or From overwrites it after reading the getter.
/// </summary>
internal sealed class Vector2Tweener(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    : Tweener<Vector2>(getter, setter, default, end, duration)
{
    private protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    private protected override Vector2 Add(Vector2 a, Vector2 d) => a + d;
    private protected override Vector2 Delta(Vector2 from, Vector2 to) => to - from;
    private protected override Vector2 Scale(Vector2 d, int n) => d * n;
}

internal sealed class Vector3Tweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    : Tweener<Vector3>(getter, setter, default, end, duration)
{
    private protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    private protected override Vector3 Add(Vector3 a, Vector3 d) => a + d;
    private protected override Vector3 Delta(Vector3 from, Vector3 to) => to - from;
    private protected override Vector3 Scale(Vector3 d, int n) => d * n;
}

internal sealed class ColorTweener(Func<Color> getter, Action<Color> setter, Color end, float duration)
    : Tweener<Color>(getter, setter, default, end, duration)
{
    private protected override Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);
    private protected override Color Add(Color a, Color d) => a + d;
    private protected override Color Delta(Color from, Color to) => to - from;
    private protected override Color Scale(Color d, int n) => d * n;
}

/// <summary>Slerps; relative and incremental changes are rotations in the start's local frame (start * delta).</summary>
internal sealed class QuaternionTweener(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
    : Tweener<Quaternion>(getter, setter, default, end, duration)
{
    private protected override Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);
    private protected override Quaternion Add(Quaternion a, Quaternion d) => a * d;
    /// <summary>
    /// Operand order matters: Add(from, Delta(from, to)) must give back to.
    /// </summary>
    private protected override Quaternion Delta(Quaternion from, Quaternion to) => Quaternion.Inverse(from) * to;

    private protected override Quaternion Scale(Quaternion d, int n)
    {
        d = Quaternion.Normalize(d);
        if (d.W < 0f) d = Quaternion.Negate(d); // shortest arc
        // W is the cosine of half the angle; rounding can push it past 1, where Acos returns NaN.
        float half = MathF.Acos(Mathf.Clamp(d.W, -1f, 1f));
        float s = MathF.Sin(half);
        // With almost no rotation the axis is undefined, and dividing by s would blow up.
        if (s < 1e-6f) return Quaternion.Identity;
        var axis = new Vector3(d.X / s, d.Y / s, d.Z / s);
        // Multiplying the angle keeps whole turns right: 90 degrees with n = 3 gives 270.
        return Quaternion.CreateFromAxisAngle(axis, 2f * half * n);
    }
}
