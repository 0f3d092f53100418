using System.Numerics;

namespace Skyrail.Engine;

/// <summary>
/// Moves through vibrato random offsets and back to the start value. Each offset points roughly
/// away from the previous one (within randomness degrees) and is scaled per axis by strength;
/// axes with zero strength stay untouched. Randomness comes from <see cref="Tweens.RandomSource"/>.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private Func<Vector3>? getter;
    private Action<Vector3>? setter;
    private Vector3 strength;
    private float randomness;
    private bool fadeOut;
    private Vector3[] points = []; // offsets; first and last are zero
    private Vector3 origin;

    public ShakeTween(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        => Init(getter, setter, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>The values of a new life; a recycled shake keeps its offset array when the count of shakes is the same.</summary>
    internal void Init(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.strength = strength;
        this.randomness = Mathf.Clamp(randomness, 0f, 180f);
        this.fadeOut = fadeOut;
        int length = (vibrato < 1 ? 1 : vibrato) + 2;
        if (points.Length != length) points = new Vector3[length];
        else Array.Clear(points);
        Duration = duration > 0f ? duration : 0f;
    }

    private protected override void ReleaseValues()
    {
        getter = null;
        setter = null;
    }

    private protected override void Startup()
    {
        origin = getter!();
        Func<float> random = Tweens.RandomSource;
        var mask = new Vector3(strength.X != 0f ? 1f : 0f, strength.Y != 0f ? 1f : 0f, strength.Z != 0f ? 1f : 0f);
        int shakes = points.Length - 2;
        Vector3 dir = Vector3.Zero;
        for (int i = 1; i <= shakes; i++)
        {
            dir = i == 1 ? RandomDirection(random, mask) : NextDirection(random, dir, mask);
            float fade = fadeOut ? 1f - (i - 1f) / shakes : 1f;
            points[i] = dir * strength * fade;
        }
    }

    private protected override void Render(int loopIndex, float pos)
    {
        float e = EasedProgress(LoopProgress(loopIndex, pos));
        if (e <= 0f || e >= 1f)
        {
            setter!(origin);
            return;
        }
        float s = e * (points.Length - 1);
        int i = (int)s;
        if (i >= points.Length - 1) i = points.Length - 2;
        setter!(origin + Vector3.Lerp(points[i], points[i + 1], s - i));
    }

    private static float Draw(Func<float> random) => Mathf.Clamp01(random());

    /// <summary>A uniform direction on the sphere, flattened onto the active axes.</summary>
    private static Vector3 RandomDirection(Func<float> random, Vector3 mask)
    {
        float z = Draw(random) * 2f - 1f;
        float phi = Draw(random) * 2f * MathF.PI;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        Vector3 v = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z) * mask;
        if (v.LengthSquared() > 1e-6f) return Vector3.Normalize(v);
        // Direction fell off the active axes: use the first active one.
        return mask.X != 0f ? Vector3.UnitX : mask.Y != 0f ? Vector3.UnitY : mask.Z != 0f ? Vector3.UnitZ : Vector3.Zero;
    }

    /// <summary>The opposite of prev, turned by up to randomness degrees within the active axes.</summary>
    private Vector3 NextDirection(Func<float> random, Vector3 prev, Vector3 mask)
    {
        Vector3 r = RandomDirection(random, mask);
        float angle = (Draw(random) * 2f - 1f) * randomness * Mathf.Deg2Rad;
        Vector3 perp = r - prev * Vector3.Dot(r, prev);
        if (perp.LengthSquared() < 1e-6f) return -prev;
        perp = Vector3.Normalize(perp);
        return Vector3.Normalize(-prev * MathF.Cos(angle) + perp * MathF.Sin(angle));
    }
}
