namespace Skyrail.Engine;

/// <summary>A light; the renderer lights the scene with the first directional one (the sun), shining along its forward axis.</summary>
public sealed class Light : Behaviour, IRegistered
{
    [NoClone] private int registryIndex = -1;

    int IRegistered.RegistryIndex { get => registryIndex; set => registryIndex = value; }

    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f, 1f);
    public float Intensity { get; set; } = 1f;
    public LightShadows Shadows { get; set; } = LightShadows.Soft;

    /// <summary>How dark shadows get: 0 none, 1 only ambient light left.</summary>
    public float ShadowStrength { get; set; } = 0.6f;

    /// <summary>Shadow map size in texels (square).</summary>
    public int ShadowResolution { get; set; } = 1024;

    /// <summary>Depth bias in shadow-map texels (scaled by the filter's reach): keeps lit faces from shadowing themselves.</summary>
    public float ShadowBias { get; set; } = 0.05f;

    /// <summary>How far receivers look their shadow up off the surface, along its normal, in shadow-map texels (scaled like the bias).</summary>
    public float ShadowNormalBias { get; set; } = 0.4f;

    /// <summary>Point lights: reach in world units.</summary>
    public float Range { get; set; } = 10f;

    protected internal override void OnEnable() => RenderScene.Current.lights.Add(this);
    protected internal override void OnDisable() => RenderScene.Current.lights.Remove(this);
}
