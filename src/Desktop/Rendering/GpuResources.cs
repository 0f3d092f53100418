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
    private readonly List<GpuMesh> allMeshes = new();
    private readonly Dictionary<Skyrail.Engine.Texture, (Texture2D Tex, int Version)> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, Skyrail.Engine.Texture?> contentTextures = new(StringComparer.Ordinal);

    public Texture2D White { get; }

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
            allMeshes.Add(gpu);
        }
        if (gpu.Version != mesh.Version) gpu.Upload(mesh);
        return gpu.Valid ? gpu : null;
    }

    public Texture2D Texture(Skyrail.Engine.Texture? tex)
    {
        if (tex == null) return White;
        if (textures.TryGetValue(tex, out var entry) && entry.Version == tex.Version) return entry.Tex;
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
        textures[tex] = (t, tex.Version);
        return t;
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
        foreach (var m in allMeshes) m.Dispose();
        allMeshes.Clear();
        foreach (var (t, _) in textures.Values) Raylib.UnloadTexture(t);
        textures.Clear();
        Raylib.UnloadTexture(White);
    }
}
