namespace Skyrail.Engine;

/// <summary>
/// A float curve through keyframes, cubic Hermite between neighbouring keys and clamped to the
/// first and last value outside their time range. An empty curve evaluates to 0.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keys;

    public AnimationCurve() => keys = [];

    public AnimationCurve(params Keyframe[] keys) => this.keys = Sorted(keys);

    public AnimationCurve(IEnumerable<Keyframe> keys) => this.keys = Sorted(keys.ToArray());

    /// <summary>
    /// The keys, sorted by time. Setting copies and sorts. The getter hands out the live array:
    /// after editing it in place, call <see cref="SortKeys"/> if times changed order.
    /// </summary>
    public Keyframe[] Keys
    {
        get => keys;
        set => keys = Sorted(value);
    }

    public int Length => keys.Length;

    public Keyframe this[int index] => keys[index];

    /// <summary>Adds a key and returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        int i = keys.Length;
        while (i > 0 && keys[i - 1].time > key.time) i--;
        var grown = new Keyframe[keys.Length + 1];
        Array.Copy(keys, 0, grown, 0, i);
        grown[i] = key;
        Array.Copy(keys, i, grown, i + 1, keys.Length - i);
        keys = grown;
        return i;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index)
    {
        var shrunk = new Keyframe[keys.Length - 1];
        Array.Copy(keys, 0, shrunk, 0, index);
        Array.Copy(keys, index + 1, shrunk, index, keys.Length - index - 1);
        keys = shrunk;
    }

    /// <summary>Restores time order after the key array was edited in place.</summary>
    public void SortKeys() => SortInPlace(keys);

    /// <summary>Value at time t. Allocation-free.</summary>
    public float Evaluate(float t)
    {
        Keyframe[] k = keys;
        int n = k.Length;
        if (n == 0) return 0f;
        if (n == 1 || !(t > k[0].time)) return k[0].value; // NaN lands here too
        if (t >= k[n - 1].time) return k[n - 1].value;

        // Last key with time <= t; keys[0].time < t < keys[n-1].time so 0 <= lo < n-1.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time <= t) lo = mid; else hi = mid;
        }
        return EvaluateSegment(in k[lo], in k[lo + 1], t);
    }

    private static float EvaluateSegment(in Keyframe k0, in Keyframe k1, float t)
    {
        float dt = k1.time - k0.time;
        if (dt <= 0f) return k1.value;
        if (float.IsInfinity(k0.outTangent) || float.IsInfinity(k1.inTangent)) return k0.value;
        float s = (t - k0.time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        // Tangents are per unit time; the Hermite basis works on s in [0, 1], hence the dt.
        return h00 * k0.value + h10 * k0.outTangent * dt + h01 * k1.value + h11 * k1.inTangent * dt;
    }

    /// <summary>A straight line from (timeStart, valueStart) to (timeEnd, valueEnd).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd != timeStart ? (valueEnd - valueStart) / (timeEnd - timeStart) : 0f;
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, slope, slope),
            new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>Flat tangents at both ends: a smoothstep from start to end.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
        => new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value)
        => new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    private static Keyframe[] Sorted(Keyframe[]? source)
    {
        if (source == null || source.Length == 0) return [];
        var copy = (Keyframe[])source.Clone();
        SortInPlace(copy);
        return copy;
    }

    // Insertion sort: stable, so keys sharing a time keep their order (a step), and key counts are small.
    private static void SortInPlace(Keyframe[] k)
    {
        for (int i = 1; i < k.Length; i++)
        {
            Keyframe key = k[i];
            int j = i - 1;
            while (j >= 0 && k[j].time > key.time)
            {
                k[j + 1] = k[j];
                j--;
            }
            k[j + 1] = key;
        }
    }
}
