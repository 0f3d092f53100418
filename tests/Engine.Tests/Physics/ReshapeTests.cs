/*
 * Grows a collider through its transform's scale step after step, then compares it with one built
 * straight at the final scale, in bounds and centre of mass, and counts the bytes allocated
 * meanwhile. Make turns a kind's name into a collider, so the strings in Kinds pick the code path
 * as well as label the case. A separate test takes a capsule to the height at which it is only a
 * ball.
 */
using System.Numerics;
using static Skyrail.Engine.Tests.Physics.PhysicsScene;

namespace Skyrail.Engine.Tests.Physics;

/// <summary>A collider that only changes size keeps its shapes: same bounds and centre of mass as a fresh build, no garbage.</summary>
public class ReshapeTests
{
    public static TheoryData<string> Kinds => new() { "box", "sphere", "capsule", "offset box", "static box", "static sphere" };

    /// <summary>
    /// The name is read from both ends: "offset box" takes the box branch and shifts its centre,
    /// "static sphere" takes the sphere branch and gets no Rigidbody, and any other ending gives a
    /// capsule. The collider sits on a child, so scaling it leaves the root alone.
    /// </summary>
    private static Collider Make(string kind, Vector3 at)
    {
        bool isStatic = kind.StartsWith("static", StringComparison.Ordinal);
        var root = new GameObject(kind);
        root.Transform.Position = at;
        var child = new GameObject(kind + " shape");
        child.Transform.SetParent(root.Transform, false);
        if (kind.EndsWith("box", StringComparison.Ordinal))
        {
            var b = child.AddComponent<BoxCollider>();
            b.Size = new Vector3(1f, 0.5f, 2f);
            if (kind.StartsWith("offset", StringComparison.Ordinal)) b.Center = new Vector3(0.5f, 0f, 0f);
        }
        else if (kind.EndsWith("sphere", StringComparison.Ordinal)) child.AddComponent<SphereCollider>().Radius = 0.4f;
        else
        {
            var c = child.AddComponent<CapsuleCollider>();
            c.Direction = 0;
            c.Height = 3f;
            c.Radius = 0.3f;
        }
        if (!isStatic)
        {
            var rb = root.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
            // A second collider keeps the body's centre of mass away from the scaled shape.
            if (kind == "offset box") root.AddComponent<SphereCollider>().Radius = 0.2f;
        }
        return child.GetComponent<Collider>()!;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ScaledEveryStep_MatchesAFreshBuild_WithoutAllocating(string kind)
    {
        using var host = new HeadlessHost(50);
        var grown = Make(kind, new Vector3(0f, 5f, 0f));
        host.Step(3);
        var first = grown.Transform.LocalScale;
        // These five changes run before the count starts, so anything allocated only by the first
        // few reshapes is not measured.
        for (int i = 1; i <= 5; i++)
        {
            grown.Transform.LocalScale = first * (1f + 0.1f * i);
            host.Step(1);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 6; i <= 30; i++)
        {
            grown.Transform.LocalScale = first * (1f + 0.1f * i);
            host.Step(1);
        }
        // Read before the second collider is made, because building objects and formatting
        // messages allocate too.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        var fresh = Make(kind, new Vector3(20f, 5f, 0f));
        fresh.Transform.LocalScale = grown.Transform.LocalScale;
        host.Step(1);

        var a = grown.Bounds;
        var b = fresh.Bounds;
        Assert.Equal(b.Size.X, a.Size.X, 4);
        Assert.Equal(b.Size.Y, a.Size.Y, 4);
        Assert.Equal(b.Size.Z, a.Size.Z, 4);
        // The fresh one stands 20 units along x so the two can't touch; at i = 30 both have four
        // times the starting scale.
        Assert.Equal(b.Center - new Vector3(20f, 0f, 0f), a.Center);
        var ra = grown.AttachedRigidbody;
        var rf = fresh.AttachedRigidbody;
        if (ra != null && rf != null) Assert.True(Vector3.Distance(ra.CenterOfMass, rf.CenterOfMass) < 1e-4f, $"{ra.CenterOfMass} vs {rf.CenterOfMass}");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void CapsuleShrunkToABall_IsRebuiltAsOne()
    {
        using var host = new HeadlessHost(50);
        var c = (CapsuleCollider)Make("capsule", Vector3.Zero);
        host.Step(2);
        // A height of 0.5 is less than the diameter, 2 * 0.3 = 0.6, so no straight part is left
        // and each side should measure 0.6.
        c.Height = 0.5f;
        host.Step(1);
        Assert.Equal(0.6f, c.Bounds.Size.X, 3);
        Assert.Equal(0.6f, c.Bounds.Size.Y, 3);
    }
}
