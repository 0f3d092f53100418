using System.Runtime.CompilerServices;
using Raylib_cs;
using Skyrail.Engine;
using Mesh = Skyrail.Engine.Mesh;
using Material = Skyrail.Engine.Material;

namespace Skyrail.Desktop.Rendering;

/// <summary>GPU copies of engine meshes and textures, made on first use and refreshed when their version changes.</summary>
internal sealed unsafe class GpuResources : IDisposable
{
    private readonly ConditionalWeakTable<Mesh, GpuMesh> meshes = new();
    private readonly List<(WeakReference<Mesh> Mesh, GpuMesh Gpu)> allMeshes = new();
    private readonly Dictionary<Skyrail.Engine.Texture, (Texture2D Tex, int Version, int Used)> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Skyrail.Engine.Texture> staleTextures = new();
    private int frame;
    private readonly Dictionary<string, Skyrail.Engine.Texture?> contentTextures = new(StringComparer.Ordinal);

    public Texture2D White { get; }

    /// <summary>Meshes and textures copied to the GPU so far (a copy made mid-run is a frame-time spike).</summary>
    public int Uploads { get; private set; }

    public GpuResources()
    {
        var img = Raylib.GenImageColor(4, 4, Raylib_cs.Color.White);
        White = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
    }

    public GpuMesh? Mesh(Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            meshes.Add(mesh, gpu);
            allMeshes.Add((new WeakReference<Mesh>(mesh), gpu));
        }
        if (gpu.Version != mesh.Version) { gpu.Upload(mesh); Uploads++; }
        return gpu.Valid ? gpu : null;
    }

    public Texture2D Texture(Skyrail.Engine.Texture? tex)
    {
        if (tex == null) return White;
        if (textures.TryGetValue(tex, out var entry) && entry.Version == tex.Version)
        {
            if (entry.Used != frame) textures[tex] = (entry.Tex, entry.Version, frame);
            return entry.Tex;
        }
        if (entry.Tex.Id != 0) Raylib.UnloadTexture(entry.Tex);
        Texture2D t;
        fixed (byte* px = tex.Pixels)
        {
            var img = new Image { Data = px, Width = tex.Width, Height = tex.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = Raylib.LoadTextureFromImage(img);
        }
        bool mip = tex.FilterMode == FilterMode.Bilinear;
        if (mip) Raylib.GenTextureMipmaps(ref t);
        Raylib.SetTextureFilter(t, tex.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Trilinear);
        Raylib.SetTextureWrap(t, tex.WrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        textures[tex] = (t, tex.Version, frame);
        Uploads++;
        return t;
    }

    /// <summary>
    /// Once a frame. Now and then frees the GPU copies of meshes that are gone (sliced pieces, rebuilt
    /// levels) and of textures not drawn for a while, so a long session does not pile them up.
    /// </summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 300 != 0) return;
        for (int i = allMeshes.Count - 1; i >= 0; i--)
        {
            if (allMeshes[i].Mesh.TryGetTarget(out _)) continue;
            allMeshes[i].Gpu.Dispose();
            allMeshes.RemoveAt(i);
        }
        staleTextures.Clear();
        foreach (var (t, e) in textures) if (frame - e.Used > 600) staleTextures.Add(t);
        foreach (var t in staleTextures)
        {
            Raylib.UnloadTexture(textures[t].Tex);
            textures.Remove(t);
        }
    }

    /// <summary>A UI texture by content path; null when it cannot be loaded (logged once by the loader).</summary>
    public Texture2D? ContentTexture(string path)
    {
        if (!contentTextures.TryGetValue(path, out var tex))
        {
            tex = Skyrail.Engine.Texture.Load(path);
            if (tex != null) tex.WrapMode = TextureWrapMode.Clamp;
            contentTextures[path] = tex;
        }
        return tex == null ? null : Texture(tex);
    }

    public void Dispose()
    {
        foreach (var m in allMeshes) m.Gpu.Dispose();
        allMeshes.Clear();
        foreach (var (t, _, _) in textures.Values) Raylib.UnloadTexture(t);
        textures.Clear();
        Raylib.UnloadTexture(White);
    }
}
