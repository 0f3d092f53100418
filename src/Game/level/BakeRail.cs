using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>
/// A pair of rails along a spline: the spline is the centre line, the rails run <see cref="railDistance"/>
/// apart. When it comes into the scene it bakes both rails into segments with colliders on the physics
/// layer "Rail", tagged "GroundPole" so that either rail checker can ride them.
/// </summary>
public sealed class BakeRail : Behaviour, IBuiltAhead
{
    public Spline Spline = new();
    public Transform? endPoint;
    public float railDistance = 3f;
    public float railRadius = 0.3f;
    public string railMaterial = "Rail";

    /// <summary>How far above the centre line the rails are baked: the rider follows the line, its pole rests on the rails.</summary>
    public float railHeight;

    /// <summary>Length of a baked rail segment.</summary>
    public float segmentLength = 1.5f;

    /// <summary>Without spline nodes the centre line runs straight along local z for this long.</summary>
    public float length = 10f;

    [NoClone] private bool baked;

    [NoClone] private Spline? straight;

    protected override void Awake() => BakeSegments();

    public void BuildAhead() => BakeSegments();

    /// <summary>The centre line: the spline, or the straight line of <see cref="length"/> when it has no nodes.</summary>
    public Spline Curve
    {
        get
        {
            if (Spline.nodes.Count >= 2) return Spline;
            straight ??= new Spline();
            if (straight.nodes.Count != 2 || straight.nodes[1].Z != length)
            {
                straight.nodes.Clear();
                straight.nodes.Add(Vector3.Zero);
                straight.nodes.Add(new Vector3(0f, 0f, length));
            }
            return straight;
        }
    }

    public float GetRailLegth() => Curve.Length;

    /// <summary>Distance along the spline of the sample closest to a world position.</summary>
    public float GetClosestPointOnSpline(Vector3 worldPosition) => Curve.GetClosestDistance(Transform.InverseTransformPoint(worldPosition));

    /// <summary>The spline sample at a distance, in the rail object's space (position and direction).</summary>
    public CurveSample GetWorldPositionOnSpline(float distance) => Curve.GetSampleAtDistance(distance);

    private void BakeSegments()
    {
        if (baked) return;
        baked = true;
        var curve = Curve;
        float total = curve.Length;
        if (total <= 0f) return;
        int railLayer = Layers.NameToLayer("Rail");
        int count = Math.Max(1, (int)MathF.Ceiling(total / MathF.Max(0.2f, segmentLength)));
        float step = total / count;
        var mat = LevelMaterials.Get(railMaterial) ?? Primitives.DefaultMaterial;
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < count; i++)
            {
                var a = curve.GetSampleAtDistance(i * step);
                var b = curve.GetSampleAtDistance((i + 1) * step);
                var dir = b.location - a.location;
                if (dir.LengthSquared() < 1e-8f) continue;
                var rot = Euler.LookRotation(dir, Vector3.UnitY);
                var right = Vector3.Transform(Vector3.UnitX, rot);
                var up = Vector3.Transform(Vector3.UnitY, rot);
                var mid = (a.location + b.location) * 0.5f + right * (side * railDistance * 0.5f) + up * railHeight;
                var seg = new GameObject(side < 0 ? "RailL" + i : "RailR" + i);
                seg.Tag = "GroundPole";
                if (railLayer >= 0) seg.Layer = railLayer;
                seg.Transform.SetParent(Transform, false);
                seg.Transform.SetLocalPositionAndRotation(mid, rot);
                seg.Transform.LocalScale = new Vector3(railRadius, railRadius, dir.Length() + 0.02f);
                seg.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
                seg.AddComponent<MeshRenderer>().SharedMaterial = mat;
                seg.AddComponent<BoxCollider>();
            }
        }
    }
}
