namespace Skyrail.Engine;

/// <summary>
/// What the renderer draws this frame, kept up to date by the components themselves as they are enabled
/// and disabled. Reading it allocates nothing.
/// </summary>
public static class RenderScene
{
    internal static readonly EnabledComponents<MeshRenderer> meshRenderers = new();
    internal static readonly EnabledComponents<Camera> cameras = new(ordered: true);
    internal static readonly EnabledComponents<Light> lights = new(ordered: true);
    internal static readonly EnabledComponents<ParticleSystem> particleSystems = new();
    internal static readonly EnabledComponents<TrailRenderer> trails = new();
    internal static readonly EnabledComponents<TextMesh> textMeshes = new();

    static RenderScene() => EngineHost.Resetting += Clear;

    /// <summary>Enabled mesh renderers on active objects (each with its filter's mesh, material and world matrix).</summary>
    public static ReadOnlySpan<MeshRenderer> MeshRenderers => meshRenderers.Items;
    public static ReadOnlySpan<Camera> Cameras => cameras.Items;
    public static ReadOnlySpan<Light> Lights => lights.Items;
    public static ReadOnlySpan<ParticleSystem> ParticleSystems => particleSystems.Items;
    public static ReadOnlySpan<TrailRenderer> Trails => trails.Items;
    public static ReadOnlySpan<TextMesh> TextMeshes => textMeshes.Items;

    public static Camera? MainCamera => Camera.Main;

    /// <summary>The scene's sun: the first enabled directional light, else the first enabled light.</summary>
    public static Light? Sun
    {
        get
        {
            var ls = lights.Items;
            for (int i = 0; i < ls.Length; i++) if (ls[i].Type == LightType.Directional) return ls[i];
            return ls.Length > 0 ? ls[0] : null;
        }
    }

    private static void Clear()
    {
        meshRenderers.Clear();
        cameras.Clear();
        lights.Clear();
        particleSystems.Clear();
        trails.Clear();
        textMeshes.Clear();
    }
}
