/*
 * Checks the built-in meshes for winding, normals, texture coordinates, size and centring, and
 * that Primitives.Create puts them on a game object. PrimitiveMeshes.Get supplies the mesh in
 * every test and hands out the same instance for a type each time, which the last test relies on
 * when it compares by reference. Only that test creates a game object, so only it needs a
 * HeadlessHost.
 */
using System.Numerics;

namespace Skyrail.Engine.Tests.Rendering;

public class PrimitiveMeshTests
{
    /// <summary>
    /// Taken from the enum, so a new primitive type is covered here at once; the size test below
    /// lists its types by hand.
    /// </summary>
    public static TheoryData<PrimitiveType> AllTypes() => new(Enum.GetValues<PrimitiveType>());

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void TrianglesWindClockwiseFromOutsideAndDataIsComplete(PrimitiveType type)
    {
        var m = PrimitiveMeshes.Get(type);
        Assert.Equal(m.VertexCount, m.Normals.Length);
        Assert.Equal(m.VertexCount, m.Uv.Length);
        Assert.True(m.Triangles.Length >= 6 && m.Triangles.Length % 3 == 0);
        for (int t = 0; t < m.Triangles.Length; t += 3)
        {
            int a = m.Triangles[t], b = m.Triangles[t + 1], c = m.Triangles[t + 2];
            // With +x right, +y up and +z forward, this cross product points to the side from
            // which a, b, c run clockwise. A positive dot product with the summed normals means
            // that winding and normals agree on which side is outside.
            var face = Vector3.Cross(m.Vertices[b] - m.Vertices[a], m.Vertices[c] - m.Vertices[a]);
            if (face.LengthSquared() < 1e-12f) continue; // degenerate slivers at poles
            var n = m.Normals[a] + m.Normals[b] + m.Normals[c];
            Assert.True(Vector3.Dot(face, n) > 0, $"{type} triangle {t / 3} faces inwards");
            // Closed shapes: the face points away from the centre too.
            if (type is PrimitiveType.Cube or PrimitiveType.Sphere or PrimitiveType.Capsule)
                Assert.True(Vector3.Dot(face, (m.Vertices[a] + m.Vertices[b] + m.Vertices[c]) / 3f) > 0, $"{type} triangle {t / 3} points at the centre");
        }
        foreach (var n in m.Normals) Assert.Equal(1f, n.Length(), 3);
        foreach (var uv in m.Uv) Assert.True(uv.X is >= 0 and <= 1 && uv.Y is >= 0 and <= 1);
    }

    /// <summary>
    /// Sizes are full widths, not half: the capsule is 1 wide and 2 tall, and the plane is 10 by 10
    /// with no thickness. Each mesh is also centred on the origin.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveType.Quad, 1f, 1f, 0f)]
    [InlineData(PrimitiveType.Cone, 1f, 1f, 1f)]
    public void SizesMatchTheUsualPrimitives(PrimitiveType type, float x, float y, float z)
    {
        var b = PrimitiveMeshes.Get(type).Bounds;
        Assert.True(Vector3.Distance(new Vector3(x, y, z), b.Size) < 0.02f, $"{type}: {b.Size}");
        Assert.True(b.Center.Length() < 0.01f);
    }

    [Fact]
    public void QuadFacesTheCameraBehindIt()
    {
        var q = PrimitiveMeshes.Get(PrimitiveType.Quad);
        // Facing -z means that an unrotated camera, which looks along +z, sees the quad's front.
        Assert.All(q.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void CreateMakesARendererWithoutACollider()
    {
        using var host = new HeadlessHost();
        var go = Primitives.Create(PrimitiveType.Cube, new Vector3(1, 2, 3), new Vector3(2, 1, 1));
        Assert.NotNull(go.GetComponent<MeshRenderer>()?.SharedMaterial);
        Assert.Same(PrimitiveMeshes.Get(PrimitiveType.Cube), go.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Null(go.GetComponent<Collider>());
        // Renderer bounds are in world space, so the unit cube takes on the object's scale as its
        // size and its position as its centre.
        var b = go.GetComponent<MeshRenderer>()!.Bounds;
        Assert.Equal(new Vector3(2, 1, 1), b.Size);
        Assert.Equal(new Vector3(1, 2, 3), b.Center);
    }
}
