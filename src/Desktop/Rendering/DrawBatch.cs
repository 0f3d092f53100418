using System.Numerics;
using Skyrail.Engine;
using Mesh = Skyrail.Engine.Mesh;
using Material = Skyrail.Engine.Material;

namespace Skyrail.Desktop.Rendering;

/// <summary>Instances of one mesh drawn with one material (or, for the shadow pass, one mesh alone).</summary>
internal sealed class DrawBatch
{
    public Mesh Mesh = null!;
    public Material? Material;
    public GpuMesh Gpu = null!;
    public bool ReceiveShadows;
    public Matrix4x4[] Matrices = new Matrix4x4[16];
    public int Count;
    public int First;
    public int LastUsedFrame;
    public float SortDistance;

    public void Add(in Matrix4x4 m)
    {
        if (Count == Matrices.Length) Array.Resize(ref Matrices, Matrices.Length * 2);
        Matrices[Count++] = m;
    }
}
