/*
 * Copies an engine mesh into GPU buffers that can be drawn by binding one vertex array. Upload
 * drops the previous buffers, checks the data, fills in missing normals and UVs, and uploads. A
 * mesh that fails a check leaves Valid false.
 */
using System.Numerics;
using Raylib_cs;
using Skyrail.Engine;
using Mesh = Skyrail.Engine.Mesh;
using Material = Skyrail.Engine.Material;

namespace Skyrail.Desktop.Rendering;

/// <summary>A mesh uploaded to the GPU: a vertex array with positions (0), UVs (1), normals (2) and 16-bit indices.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    public uint Vao { get; private set; }
    /// <summary>
    /// Meaningful only while Vao is not 0; Release relies on that.
    /// </summary>
    private uint vboPos, vboUv, vboNormal, ebo;
    public int IndexCount { get; private set; }
    public int Version { get; private set; } = -1;
    public bool Valid => Vao != 0 && IndexCount > 0;

    public void Upload(Mesh mesh)
    {
        Release();
        // Recorded before the checks, so a rejected mesh also counts as seen at this version.
        Version = mesh.Version;
        var v = mesh.Vertices;
        var tris = mesh.Triangles;
        if (v.Length == 0 || tris.Length < 3) return;
        if (v.Length > 65535)
        {
            Log.Warning($"Mesh {mesh.Name} has {v.Length} vertices; the renderer draws meshes of up to 65535.");
            return;
        }
        var normals = mesh.Normals.Length == v.Length ? mesh.Normals : ComputeNormals(mesh);
        var uv = mesh.Uv.Length == v.Length ? mesh.Uv : new Vector2[v.Length];
        // Drops an incomplete last triangle: 8 indices become 6.
        int count = tris.Length - tris.Length % 3;
        var indices = new ushort[count];
        // The unsigned cast catches negative indexes too, as -1 becomes 4294967295.
        for (int i = 0; i < count; i++)
            if ((uint)tris[i] >= (uint)v.Length) { Log.Warning($"Mesh {mesh.Name} has a triangle index out of range."); return; }
        RaylibFrame.ReverseWinding(tris.AsSpan(0, count), indices);

        Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(Vao);
        fixed (Vector3* p = v) vboPos = Rlgl.LoadVertexBuffer(p, v.Length * 12, false);
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(0);
        fixed (Vector2* p = uv) vboUv = Rlgl.LoadVertexBuffer(p, uv.Length * 8, false);
        Rlgl.SetVertexAttribute(1, 2, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(1);
        fixed (Vector3* p = normals) vboNormal = Rlgl.LoadVertexBuffer(p, normals.Length * 12, false);
        Rlgl.SetVertexAttribute(2, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(2);
        // The vertex array remembers this buffer, so it must still be bound here.
        fixed (ushort* p = indices) ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * 2, false);
        IndexCount = indices.Length;
        Rlgl.DisableVertexArray();
    }

    private static Vector3[] ComputeNormals(Mesh mesh)
    {
        // Works on a copy so that the caller's mesh keeps its own normals.
        var copy = new Mesh { Vertices = mesh.Vertices, Triangles = mesh.Triangles };
        copy.RecalculateNormals();
        return copy.Normals;
    }

    private void Release()
    {
        if (Vao != 0)
        {
            Rlgl.UnloadVertexBuffer(vboPos);
            Rlgl.UnloadVertexBuffer(vboUv);
            Rlgl.UnloadVertexBuffer(vboNormal);
            Rlgl.UnloadVertexBuffer(ebo);
            Rlgl.UnloadVertexArray(Vao);
        }
        Vao = 0;
        // Makes Valid false; repeated calls do nothing more.
        IndexCount = 0;
    }

    public void Dispose() => Release();
}
