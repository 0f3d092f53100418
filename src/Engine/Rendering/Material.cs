using System.Numerics;

namespace Skyrail.Engine;

/// <summary>
/// How a surface looks: base colour, an optional main texture with offset and scale, emission (lava, glow)
/// and transparency. Renderers that share a material and a mesh are drawn together in one batch.
/// </summary>
public sealed class Material
{
    private Color color = Color.White;
    private Color emissionColor = Color.Black;

    public Material(string name = "Material") => Name = name;

    public Material(Material source)
    {
        Name = source.Name;
        color = source.color;
        emissionColor = source.emissionColor;
        Emissive = source.Emissive;
        MainTexture = source.MainTexture;
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
        Transparent = source.Transparent;
        Unlit = source.Unlit;
        RenderQueue = source.RenderQueue;
    }

    public string Name { get; set; }

    /// <summary>Bumped on every change, so the renderer can tell when to refresh what it keeps.</summary>
    public int Version { get; private set; }

    public Color Color
    {
        get => color;
        set { color = value; Version++; }
    }

    public Texture? MainTexture { get; set; }
    public Vector2 MainTextureOffset { get; set; }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>When on, <see cref="EmissionColor"/> is added after lighting and fog is weakened (lava glows through haze).</summary>
    public bool Emissive { get; set; }

    public Color EmissionColor
    {
        get => emissionColor;
        set { emissionColor = value; Version++; }
    }

    /// <summary>Blended with what is behind it by the colour's alpha; drawn after opaque surfaces, back to front.</summary>
    public bool Transparent { get; set; }

    /// <summary>Ignores the light (flat colour, still fogged).</summary>
    public bool Unlit { get; set; }

    /// <summary>Draw order among transparent materials (higher later).</summary>
    public int RenderQueue { get; set; }

    public float Alpha
    {
        get => color.a;
        set => Color = color.WithAlpha(value);
    }

    public bool HasProperty(string name) => name is "_Color" or "_BaseColor" or "_EmissionColor" or "_MainTex" or "_BaseMap";

    /// <summary>"_Color"/"_BaseColor" is the base colour, "_EmissionColor" the emission (setting it switches emission on).</summary>
    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case "_Color":
            case "_BaseColor":
                Color = value;
                break;
            case "_EmissionColor":
                EmissionColor = value;
                Emissive = value.r > 0f || value.g > 0f || value.b > 0f;
                break;
            default:
                Log.Warning($"Material {Name} has no colour property {name}.");
                break;
        }
    }

    public Color GetColor(string name) => name switch
    {
        "_Color" or "_BaseColor" => color,
        "_EmissionColor" => emissionColor,
        _ => Color.Black,
    };

    public void SetTexture(string name, Texture? texture)
    {
        if (IsMainTex(name)) MainTexture = texture;
        else Log.Warning($"Material {Name} has no texture property {name}.");
    }

    public Texture? GetTexture(string name) => IsMainTex(name) ? MainTexture : null;

    public void SetTextureOffset(string name, Vector2 offset)
    {
        if (IsMainTex(name)) MainTextureOffset = offset;
    }

    public Vector2 GetTextureOffset(string name) => IsMainTex(name) ? MainTextureOffset : Vector2.Zero;

    public void SetTextureScale(string name, Vector2 scale)
    {
        if (IsMainTex(name)) MainTextureScale = scale;
    }

    public Vector2 GetTextureScale(string name) => IsMainTex(name) ? MainTextureScale : Vector2.One;

    private static bool IsMainTex(string name) => name is "_MainTex" or "_BaseMap";

    public void CopyPropertiesFrom(Material other)
    {
        Color = other.color;
        EmissionColor = other.emissionColor;
        Emissive = other.Emissive;
        MainTexture = other.MainTexture;
        MainTextureOffset = other.MainTextureOffset;
        MainTextureScale = other.MainTextureScale;
        Transparent = other.Transparent;
        Unlit = other.Unlit;
        RenderQueue = other.RenderQueue;
    }

    public override string ToString() => Name;
}
