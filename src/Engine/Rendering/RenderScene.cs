namespace Skyrail.Engine;

/// <summary>
/// What the renderer draws this frame, kept up to date by the components themselves as they are enabled
/// and disabled. Reading it allocates nothing.
/// </summary>
public static class RenderScene
{
    /// <summary>One host's enabled drawables, cameras, lights and effects.</summary>
    internal sealed class Lists
    {
            internal readonly EnabledComponents<MeshRenderer> meshRenderers = new();
            internal readonly EnabledComponents<Camera> cameras = new(ordered: true);
            internal readonly EnabledComponents<Light> lights = new(ordered: true);
            internal readonly EnabledComponents<ParticleSystem> particleSystems = new();
            internal readonly EnabledComponents<TrailRenderer> trails = new();
            internal readonly EnabledComponents<TextMesh> textMeshes = new();
    }

    internal static Lists Current => EngineHost.Current.Local<Lists>();

    
    /// <summary>Enabled mesh renderers on active objects (each with its filter's mesh, material and world matrix).</summary>
    public static ReadOnlySpan<MeshRenderer> MeshRenderers => Current.meshRenderers.Items;
    public static ReadOnlySpan<Camera> Cameras => Current.cameras.Items;
    public static ReadOnlySpan<Light> Lights => Current.lights.Items;
    public static ReadOnlySpan<ParticleSystem> ParticleSystems => Current.particleSystems.Items;
    public static ReadOnlySpan<TrailRenderer> Trails => Current.trails.Items;
    public static ReadOnlySpan<TextMesh> TextMeshes => Current.textMeshes.Items;

    public static Camera? MainCamera => Camera.Main;

    /// <summary>The scene's sun: the first enabled directional light, else the first enabled light.</summary>
    public static Light? Sun
    {
        get
        {
            var ls = Current.lights.Items;
            for (int i = 0; i < ls.Length; i++) if (ls[i].Type == LightType.Directional) return ls[i];
            return ls.Length > 0 ? ls[0] : null;
        }
    }
}
