// Stand-ins for the rendering components the player code touches, until rendering lands on main; removed at that merge.
using System.Numerics;

namespace Skyrail.Engine;

/// <summary>
/// Keeps materials, text, particle and light settings as plain properties that game code can set
/// and read back, with no drawing behind them.
/// </summary>
public sealed class Material
{
    public Material(string name = "Material") => Name = name;
    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
}

public abstract class Renderer : Component
{
    public Material? SharedMaterial { get; set; }
    public Material[] SharedMaterials { get; set; } = Array.Empty<Material>();
    /// <summary>
    /// Reads and writes the same reference as SharedMaterial and makes no copy, so a colour changed
    /// through it shows on every renderer holding that Material. The SharedMaterials array is
    /// separate and does not follow.
    /// </summary>
    public Material? Material { get => SharedMaterial; set => SharedMaterial = value; }
}

public sealed class MeshRenderer : Renderer { }

public sealed class TextMesh : Component
{
    public string Text { get; set; } = "";
}

public sealed class ParticleSystem : Component
{
    /// <summary>
    /// Changes only through Play and Stop; no effect ends by itself.
    /// </summary>
    public bool IsPlaying { get; private set; }
    public void Play() => IsPlaying = true;
    public void Stop() => IsPlaying = false;
}

public enum LightShadows { None, Hard, Soft }

public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public LightShadows Shadows { get; set; } = LightShadows.Soft;
    public float ShadowStrength { get; set; } = 0.6f;
}
