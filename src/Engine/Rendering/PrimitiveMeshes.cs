/*
 * Generates each shape through a MeshBuilder, which settles the winding, so the generators only
 * have to supply right normals and indices. Get is the caching path: it builds a type once per
 * host, attaches a coarser ShadowProxy to round shapes and returns the shared instance. A
 * generator called directly returns a new mesh that is neither cached nor given a proxy. Sphere,
 * capsule and cylinder sides repeat their first column at u = 1, since a shared column would
 * squeeze the whole texture backwards into the last slice.
 */
using System.Numerics;

namespace Skyrail.Engine;

/// <summary>
/// Generated meshes with normals and UVs, cached (treat them as read-only). Sizes follow the usual editor
/// primitives: cube 1, sphere diameter 1, cylinder and capsule 2 high and 1 wide, plane 10 × 10 facing up,
/// quad 1 × 1 facing -z, cone 1 high with a base 1 wide; all centred on the origin.
/// </summary>
public static class PrimitiveMeshes
{
    // Per host: a fresh host loads again, and hosts side by side never share one.
    private sealed class CacheSet : Dictionary<PrimitiveType, Mesh>
    {
        public CacheSet() { }
    }

    private static CacheSet Cache => EngineHost.Current.Local<CacheSet>();

    public static Mesh Get(PrimitiveType type)
    {
        // The lock spans lookup and build, so two threads asking for the same missing type get one
        // mesh.
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out var m))
            {
                m = type switch
                {
                    PrimitiveType.Cube => Cube(),
                    PrimitiveType.Sphere => Sphere(16, 10),
                    PrimitiveType.Cylinder => Cylinder(18),
                    PrimitiveType.Capsule => Capsule(18, 6),
                    PrimitiveType.Plane => Plane(10),
                    PrimitiveType.Quad => Quad(),
                    PrimitiveType.Cone => Cone(18),
                    _ => throw new ArgumentOutOfRangeException(nameof(type)),
                };
                // Soft shadows hide facets, so round shapes cast from a coarser copy.
                m.ShadowProxy = type switch
                {
                    PrimitiveType.Sphere => Sphere(8, 6),
                    PrimitiveType.Cylinder => Cylinder(8),
                    PrimitiveType.Capsule => Capsule(8, 3),
                    PrimitiveType.Cone => Cone(8),
                    _ => null,
                };
                // Stored only once the proxy is attached; an unknown type has thrown by now and
                // leaves no entry.
                Cache[type] = m;
            }
            return m;
        }
    }

    public static Mesh Cube()
    {
        var b = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two axes across the face, so that u runs right and v up when looking at it.
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            // Up must not be parallel to n, or this product is zero and the face collapses; that
            // is why the ±Y faces use Z. For n = +X, up is +Y and right is -Z.
            var right = Vector3.Cross(up, n);
            var c = n * 0.5f;
            // Each face gets its own four vertices, 24 in all, because a shared corner could not
            // hold three flat normals. The lower edge takes v = 1 as texture rows start at the
            // top.
            int v0 = b.Vertex(c - right * 0.5f - up * 0.5f, n, new Vector2(0, 1));
            int v1 = b.Vertex(c + right * 0.5f - up * 0.5f, n, new Vector2(1, 1));
            int v2 = b.Vertex(c + right * 0.5f + up * 0.5f, n, new Vector2(1, 0));
            int v3 = b.Vertex(c - right * 0.5f + up * 0.5f, n, new Vector2(0, 0));
            b.Quad(v0, v1, v2, v3);
        }
        return b.Build("Cube");
    }

    /// <summary>
    /// Rows go from the +Y pole (phi 0) to the -Y pole (phi pi), each with slices + 1 vertices.
    /// Sphere(16, 10) has 11 × 17 = 187 vertices and 288 triangles.
    /// </summary>
    public static Mesh Sphere(int slices, int stacks)
    {
        var b = new MeshBuilder();
        for (int j = 0; j <= stacks; j++)
        {
            float v = j / (float)stacks;
            float phi = MathF.PI * v;
            for (int i = 0; i <= slices; i++)
            {
                float u = i / (float)slices;
                float th = MathF.Tau * u;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                b.Vertex(n * 0.5f, n, new Vector2(u, v));
            }
        }
        for (int j = 0; j < stacks; j++)
            for (int i = 0; i < slices; i++)
            {
                // Vertex c lies directly below a, one row further on. With 16 slices, j = 1 and i
                // = 2 give a = 19 and c = 36.
                int a = j * (slices + 1) + i, c = a + slices + 1;
                // On the first row a and a + 1 both sit on the pole, so this triangle would have
                // no area; the next line skips the matching one at the bottom pole.
                if (j > 0) b.Triangle(a, a + 1, c);
                if (j < stacks - 1) b.Triangle(a + 1, c + 1, c);
            }
        return b.Build("Sphere");
    }

    public static Mesh Cylinder(int slices)
    {
        var b = new MeshBuilder();
        const float r = 0.5f, h = 1f;
        for (int i = 0; i <= slices; i++)
        {
            float u = i / (float)slices, th = MathF.Tau * u;
            var n = new Vector3(MathF.Cos(th), 0, MathF.Sin(th));
            b.Vertex(n * r + new Vector3(0, -h, 0), n, new Vector2(u, 1));
            b.Vertex(n * r + new Vector3(0, h, 0), n, new Vector2(u, 0));
        }
        // Side vertices were added first, in bottom and top pairs, so column i is at i * 2 and i *
        // 2 + 1. Adding anything to the builder before them would break these indices.
        for (int i = 0; i < slices; i++) b.Quad(i * 2, i * 2 + 2, i * 2 + 3, i * 2 + 1);
        // The caps add their own rim vertices, since their normals point along y while the side's
        // point outwards.
        Cap(b, slices, r, h, 1);
        Cap(b, slices, r, -h, -1);
        return b.Build("Cylinder");
    }

    /// <summary>
    /// Adds a fan around a centre vertex. The sign in dir sets the normal, and through it the side
    /// the triangles face.
    /// </summary>
    private static void Cap(MeshBuilder b, int slices, float r, float y, float dir)
    {
        var n = new Vector3(0, dir, 0);
        int centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = -1;
        for (int i = 0; i <= slices; i++)
        {
            float th = MathF.Tau * i / slices;
            int v = b.Vertex(new Vector3(MathF.Cos(th) * r, y, MathF.Sin(th) * r), n, new Vector2(0.5f + MathF.Cos(th) * 0.5f, 0.5f + MathF.Sin(th) * 0.5f));
            // The previous rim vertex is v - 1, which holds only while nothing else is added
            // inside the loop. The last rim vertex repeats the first position and closes the fan.
            if (i > 0) b.Triangle(centre, v - 1, v);
            else first = v;
        }
        _ = first;
    }

    public static Mesh Capsule(int slices, int capStacks)
    {
        var b = new MeshBuilder();
        const float r = 0.5f, half = 0.5f; // straight part from -0.5 to 0.5, caps reach ±1
        int rows = 0;
        for (int hemi = 0; hemi < 2; hemi++)
        {
            for (int j = 0; j <= capStacks; j++)
            {
                // The upper half sweeps phi from 0 to pi/2 and the lower from pi/2 to pi. Both
                // include the equator, so two rows share normals but sit at y = 0.5 and -0.5; the
                // band joining them is the straight side.
                float phi = hemi == 0 ? MathF.PI * 0.5f * j / capStacks : MathF.PI * 0.5f * (1 + j / (float)capStacks);
                float yOff = hemi == 0 ? half : -half;
                for (int i = 0; i <= slices; i++)
                {
                    float u = i / (float)slices, th = MathF.Tau * u;
                    var n = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                    var p = n * r + new Vector3(0, yOff, 0);
                    // Here v follows height rather than angle: y = 1 gives 0, y = 0.5 gives 0.25
                    // and y = -1 gives 1.
                    b.Vertex(p, n, new Vector2(u, (1f - p.Y) * 0.5f));
                }
                rows++;
            }
        }
        // Capsule(18, 6) has 14 rows and so 13 bands; the first and last touch a pole and keep one
        // triangle per slice.
        for (int j = 0; j < rows - 1; j++)
            for (int i = 0; i < slices; i++)
            {
                int a = j * (slices + 1) + i, c = a + slices + 1;
                if (j != 0) b.Triangle(a, a + 1, c);
                if (j != rows - 2) b.Triangle(a + 1, c + 1, c);
            }
        return b.Build("Capsule");
    }

    public static Mesh Plane(int cells)
    {
        var b = new MeshBuilder();
        for (int j = 0; j <= cells; j++)
            for (int i = 0; i <= cells; i++)
            {
                float u = i / (float)cells, v = j / (float)cells;
                // The v axis is flipped so that the image's top row lies at z = +5.
                b.Vertex(new Vector3((u - 0.5f) * 10f, 0, (v - 0.5f) * 10f), Vector3.UnitY, new Vector2(u, 1 - v));
            }
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                int a = j * (cells + 1) + i;
                // The next row starts cells + 1 further on, so a + cells + 2 is the corner
                // diagonally opposite a.
                b.Quad(a, a + 1, a + cells + 2, a + cells + 1);
            }
        return b.Build("Plane");
    }

    public static Mesh Quad()
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        int v0 = b.Vertex(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 1));
        int v1 = b.Vertex(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 1));
        int v2 = b.Vertex(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 0));
        int v3 = b.Vertex(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 0));
        // In this order the cross product points to +z, against the normal, so the builder swaps
        // both triangles to face -z.
        b.Quad(v0, v1, v2, v3);
        return b.Build("Quad");
    }

    public static Mesh Cone(int slices)
    {
        var b = new MeshBuilder();
        const float r = 0.5f;
        float slope = r; // normal tilts up by the radius over the height 1
        // Slices share no vertices because the tip has no single normal: each has its own tip
        // vertex, with the normal and u of the slice's middle. With 18 slices the first tip normal
        // lies at 10 degrees.
        for (int i = 0; i < slices; i++)
        {
            float t0 = MathF.Tau * i / slices, t1 = MathF.Tau * (i + 1) / slices, tm = (t0 + t1) * 0.5f;
            var n0 = Vector3.Normalize(new Vector3(MathF.Cos(t0), slope, MathF.Sin(t0)));
            var n1 = Vector3.Normalize(new Vector3(MathF.Cos(t1), slope, MathF.Sin(t1)));
            var nm = Vector3.Normalize(new Vector3(MathF.Cos(tm), slope, MathF.Sin(tm)));
            int a = b.Vertex(new Vector3(MathF.Cos(t0) * r, -0.5f, MathF.Sin(t0) * r), n0, new Vector2(i / (float)slices, 1));
            int c = b.Vertex(new Vector3(MathF.Cos(t1) * r, -0.5f, MathF.Sin(t1) * r), n1, new Vector2((i + 1) / (float)slices, 1));
            int tip = b.Vertex(new Vector3(0, 0.5f, 0), nm, new Vector2((i + 0.5f) / slices, 0));
            b.Triangle(a, c, tip);
        }
        // Only the base needs a cap; its separate vertices keep a hard edge against the side.
        Cap(b, slices, r, -0.5f, -1);
        return b.Build("Cone");
    }
}
