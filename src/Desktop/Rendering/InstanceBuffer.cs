using System.Numerics;
using Raylib_cs;

namespace Skyrail.Desktop.Rendering;

/// <summary>
/// Per-instance model matrices for one frame, uploaded once into one of three rotating GPU buffers (so a
/// frame never writes a buffer the previous one may still be drawing from), then bound per batch by offset.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    public const uint FirstAttribute = 10;
    private readonly uint[] vbos = new uint[3];
    private readonly int[] capacities = new int[3];
    private int current;
    private Matrix4x4[] data = new Matrix4x4[4096];

    public int Count { get; private set; }

    public void Begin() => Count = 0;

    /// <summary>Appends a matrix; returns its instance index.</summary>
    public int Add(in Matrix4x4 m)
    {
        if (Count == data.Length) Array.Resize(ref data, data.Length * 2);
        data[Count] = m;
        return Count++;
    }

    public void Upload()
    {
        current = (current + 1) % vbos.Length;
        if (Count == 0) return;
        int bytes = Count * 64;
        fixed (Matrix4x4* p = data)
        {
            if (vbos[current] == 0 || capacities[current] < bytes)
            {
                if (vbos[current] != 0) Rlgl.UnloadVertexBuffer(vbos[current]);
                int cap = Math.Max(bytes, data.Length * 64);
                vbos[current] = Rlgl.LoadVertexBuffer(null, cap, true);
                capacities[current] = cap;
            }
            Rlgl.UpdateVertexBuffer(vbos[current], p, bytes, 0);
        }
    }

    /// <summary>With the mesh's vertex array enabled: points the instance attributes at <paramref name="first"/>.</summary>
    public void Bind(int first)
    {
        Rlgl.EnableVertexBuffer(vbos[current]);
        for (uint i = 0; i < 4; i++)
        {
            Rlgl.SetVertexAttribute(FirstAttribute + i, 4, Rlgl.FLOAT, false, 64, first * 64 + (int)i * 16);
            Rlgl.EnableVertexAttribute(FirstAttribute + i);
            Rlgl.SetVertexAttributeDivisor(FirstAttribute + i, 1);
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < vbos.Length; i++)
            if (vbos[i] != 0) { Rlgl.UnloadVertexBuffer(vbos[i]); vbos[i] = 0; }
    }
}
