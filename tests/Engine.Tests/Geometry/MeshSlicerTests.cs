/*
 * Checks MeshSlicer.Slice, which cuts a mesh by a plane and returns the piece on the normal's side
 * first and the other piece second. TestMeshes supplies closed solids with known sizes and
 * measures the results, so the checks rest on volume and edge matching and not on an expected
 * triangle list. The theory runs a table of cuts through general rules, and the facts pin down
 * exact volumes, cap normals, planes that miss and a plane with no normal.
 */
using System.Numerics;

namespace Skyrail.Engine.Tests;

public class MeshSlicerTests
{
    /// <summary>
    /// A point p lies on the plane when n·p + D = 0, so D is minus the distance of the plane along
    /// n. For the point (0.2, 0, 0) and UnitX, D is -0.2, and a vertex at x = 0.5 scores +0.3, on
    /// the positive side.
    /// </summary>
    private static Plane PlaneThrough(Vector3 point, Vector3 normal)
    {
        var n = Vector3.Normalize(normal);
        return new Plane(n, -Vector3.Dot(n, point));
    }

    /// <summary>
    /// The first word of a name selects the mesh in Source, so a new row must start with "cube" or
    /// "cylinder", or it gets the tube. Normals need not be unit length. The cut at y = 1 meets a
    /// vertex ring exactly, and the one at x = 0.75 runs inside the tube wall, between 0.5 and 1.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Cuts => new()
    {
        { "cube straight", new Vector3(0.2f, 0, 0), Vector3.UnitX },
        { "cube oblique", new Vector3(0.1f, 0.05f, -0.1f), new Vector3(1, 0.7f, 0.3f) },
        { "cube through two corners", Vector3.Zero, new Vector3(1, 1, 0) },
        { "cylinder across", new Vector3(0, 1.3f, 0), Vector3.UnitY },
        { "cylinder through a ring of vertices", new Vector3(0, 1f, 0), Vector3.UnitY },
        { "cylinder slanted", new Vector3(0, 1.5f, 0), new Vector3(0.4f, 1, -0.2f) },
        { "tube across its hole", new Vector3(0, 0.7f, 0), Vector3.UnitY },
        { "tube along its length", new Vector3(0.75f, 0, 0), Vector3.UnitX },
    };

    private static Mesh Source(string name) => name.StartsWith("cube", StringComparison.Ordinal) ? TestMeshes.Cube()
        : name.StartsWith("cylinder", StringComparison.Ordinal) ? TestMeshes.Cylinder(0.5f, 3f, 16, 3) : TestMeshes.Tube();

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Pieces_are_closed_keep_the_volume_and_stay_on_their_side(string name, Vector3 point, Vector3 normal)
    {
        var mesh = Source(name);
        var plane = PlaneThrough(point, normal);
        var (pos, neg) = MeshSlicer.Slice(mesh, plane);

        Assert.True(pos.VertexCount > 0 && neg.VertexCount > 0, name);
        // Zero open edges means the cut was capped, and that the cap is wound to match the walls
        // around it.
        Assert.Equal(0, TestMeshes.OpenEdges(pos));
        Assert.Equal(0, TestMeshes.OpenEdges(neg));
        float vp = TestMeshes.Volume(pos), vn = TestMeshes.Volume(neg), total = TestMeshes.Volume(mesh);
        Assert.True(vp > 0 && vn > 0, $"{name}: volumes {vp} and {vn}");
        Assert.Equal(total, vp + vn, 3);
        // Vertices made by the cut are rounded, so they may sit a hair across the plane.
        foreach (var v in pos.Vertices) Assert.True(Plane.DotCoordinate(plane, v) > -1e-4f, name);
        foreach (var v in neg.Vertices) Assert.True(Plane.DotCoordinate(plane, v) < 1e-4f, name);
        Assert.Equal(pos.VertexCount, pos.Normals.Length);
    }

    [Fact]
    public void Cut_volumes_match_the_geometry()
    {
        // The cube spans -0.5 to 0.5, so a cut at x = 0.2 leaves slabs 0.3 and 0.7 thick, and the
        // thin one is centred at (0.2 + 0.5) / 2 = 0.35.
        var (pos, neg) = MeshSlicer.Slice(TestMeshes.Cube(), PlaneThrough(new Vector3(0.2f, 0, 0), Vector3.UnitX));
        Assert.Equal(0.3f, TestMeshes.Volume(pos), 4);
        Assert.Equal(0.7f, TestMeshes.Volume(neg), 4);
        Assert.Equal(new Vector3(0.35f, 0, 0), pos.Bounds.Center);

        // A tube cut across keeps its hole open in the cap: 4 - 1 = 3 square units of section.
        var (top, bottom) = MeshSlicer.Slice(TestMeshes.Tube(), PlaneThrough(new Vector3(0, 0.5f, 0), Vector3.UnitY));
        Assert.Equal(3f * 1.5f, TestMeshes.Volume(top), 3);
        Assert.Equal(3f * 0.5f, TestMeshes.Volume(bottom), 3);
    }

    [Fact]
    public void Cap_faces_away_from_its_piece_with_a_flat_normal()
    {
        var (pos, neg) = MeshSlicer.Slice(TestMeshes.Cube(), PlaneThrough(Vector3.Zero, Vector3.UnitX));
        int capNormals = 0;
        // Wall vertices on the cut also have x = 0, but their normals point along y or z, so the
        // test on the normal counts cap vertices alone. A cap polygon needs at least three.
        for (int i = 0; i < pos.VertexCount; i++)
            if (MathF.Abs(pos.Vertices[i].X) < 1e-6f && pos.Normals[i] == -Vector3.UnitX) capNormals++;
        Assert.True(capNormals >= 3);
        // The cube's own +X face went to the other piece, so this normal can come only from the
        // cap.
        Assert.Contains(Vector3.UnitX, neg.Normals);
    }

    [Fact]
    public void A_plane_that_misses_leaves_one_side_empty_and_the_source_untouched()
    {
        var mesh = TestMeshes.Cube();
        int version = mesh.Version;
        var (pos, neg) = MeshSlicer.Slice(mesh, PlaneThrough(new Vector3(2, 0, 0), Vector3.UnitX));
        Assert.Equal(0, pos.VertexCount);
        Assert.Equal(mesh.Triangles.Length, neg.Triangles.Length);
        Assert.Equal(1f, TestMeshes.Volume(neg), 4);
        Assert.Equal(version, mesh.Version);

        // Touching a face only: the face stays with the cube, nothing is added on the other side.
        (pos, neg) = MeshSlicer.Slice(mesh, PlaneThrough(new Vector3(0.5f, 0, 0), Vector3.UnitX));
        Assert.Equal(0, pos.VertexCount);
        Assert.Equal(0, TestMeshes.OpenEdges(neg));
    }

    /// <summary>
    /// The plane is built directly because PlaneThrough would normalize the zero vector into NaN.
    /// </summary>
    [Fact]
    public void A_plane_without_a_normal_is_refused()
        => Assert.Throws<ArgumentException>(() => MeshSlicer.Slice(TestMeshes.Cube(), new Plane(Vector3.Zero, 1f)));
}
