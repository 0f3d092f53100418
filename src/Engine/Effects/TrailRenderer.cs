using System.Numerics;

namespace Skyrail.Engine;

/// <summary>
/// A ribbon behind a moving object: its position is sampled each frame (in game time) and each point
/// fades out after <see cref="Time"/> seconds. Widths and colours blend from the head (newest) to the tail.
/// </summary>
public sealed class TrailRenderer : Renderer, IRegistered
{
    public readonly record struct Point(Vector3 Position, float Time);

    [NoClone] private int registryIndex = -1;
    [NoClone] private Point[] points = new Point[64];
    [NoClone] private int head; // index of the oldest point
    [NoClone] private int count;
    [NoClone] private float now;

    int IRegistered.RegistryIndex { get => registryIndex; set => registryIndex = value; }

    /// <summary>Seconds a point stays.</summary>
    public float Time { get; set; } = 0.5f;
    public float StartWidth { get; set; } = 0.3f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>A new point is added once the object has moved this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>When off, no new points are added (the trail shrinks away).</summary>
    public bool Emitting { get; set; } = true;

    public int PositionCount => count;

    /// <summary>Where the object was at the latest sample; the ribbon runs from the points to here while emitting.</summary>
    public Vector3 HeadPosition { get; private set; }

    /// <summary>Game time of the latest sample (for fading the tail).</summary>
    public float CurrentTime => now;

    /// <summary>Point i, 0 the oldest.</summary>
    public Point GetPoint(int i) => points[(head + i) % points.Length];

    public Vector3 GetPosition(int i) => GetPoint(i).Position;

    public void Clear() => count = 0;

    protected internal override void OnEnable()
    {
        RenderScene.Current.trails.Add(this);
        EffectsSystem.Ensure();
    }

    protected internal override void OnDisable()
    {
        RenderScene.Current.trails.Remove(this);
        count = 0;
    }

    internal void Sample(float time)
    {
        now = time;
        while (count > 0 && time - points[head].Time > Time)
        {
            head = (head + 1) % points.Length;
            count--;
        }
        if (!Emitting) return;
        var p = Transform.Position;
        HeadPosition = p;
        if (count > 0)
        {
            ref var last = ref points[(head + count - 1) % points.Length];
            if (Vector3.DistanceSquared(last.Position, p) < MinVertexDistance * MinVertexDistance) return;
        }
        if (count == points.Length) Grow();
        points[(head + count) % points.Length] = new Point(p, time);
        count++;
    }

    private void Grow()
    {
        var bigger = new Point[points.Length * 2];
        for (int i = 0; i < count; i++) bigger[i] = points[(head + i) % points.Length];
        points = bigger;
        head = 0;
    }

    protected override void CopyRendererFields(Renderer target, CloneMap map)
    {
        var t = (TrailRenderer)target;
        t.Time = Time;
        t.StartWidth = StartWidth;
        t.EndWidth = EndWidth;
        t.StartColor = StartColor;
        t.EndColor = EndColor;
        t.MinVertexDistance = MinVertexDistance;
        t.Emitting = Emitting;
    }
}
