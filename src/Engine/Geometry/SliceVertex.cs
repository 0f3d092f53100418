namespace Skyrail.Engine;

/// <summary>A vertex of a clipped polygon: a source vertex, or the point at T along the source edge A→B (A &lt; B).</summary>
internal readonly struct SliceVertex
{
    public readonly int Index;
    public readonly int A;
    public readonly int B;
    public readonly float T;

    private SliceVertex(int index, int a, int b, float t)
    {
        Index = index;
        A = a;
        B = b;
        T = t;
    }

    public static SliceVertex Source(int index) => new(index, -1, -1, 0f);

    /// <summary>Where edge p–q crosses the plane, computed from the lower index so both triangles of the edge agree.</summary>
    public static SliceVertex Cut(int p, int q, float[] distance)
    {
        int a = Math.Min(p, q), b = Math.Max(p, q);
        float da = distance[a], db = distance[b];
        return new SliceVertex(-1, a, b, da / (da - db));
    }

    public long EdgeKey => ((long)A << 32) | (uint)B;
}
