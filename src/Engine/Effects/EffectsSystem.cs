namespace Skyrail.Engine;

/// <summary>Steps particle systems and samples trails once per frame after LateUpdate, in game time.</summary>
internal sealed class EffectsSystem : IEngineSystem
{
    public int Order => EngineSystemOrder.Effects;

    public static void Ensure()
    {
        var host = EngineHost.Current;
        if (host.GetSystem<EffectsSystem>() == null) host.AddSystem(new EffectsSystem());
    }

    private readonly Dictionary<int, Stack<Particle[]>> spareParticles = new();

    /// <summary>The effects system of the current host, if one was started.</summary>
    internal static EffectsSystem? Current => EngineHost.Current.GetSystem<EffectsSystem>();

    /// <summary>A particle buffer of exactly this length, reused when one was returned.</summary>
    internal Particle[] RentParticles(int length)
    {
        if (length == 0) return Array.Empty<Particle>();
        if (spareParticles.TryGetValue(length, out var stack) && stack.Count > 0) return stack.Pop();
        return new Particle[length];
    }

    internal void ReturnParticles(Particle[] buffer)
    {
        if (buffer.Length == 0) return;
        // Room for a burst of effects ending at once, so returning buffers later does not grow the stack.
        if (!spareParticles.TryGetValue(buffer.Length, out var stack)) spareParticles[buffer.Length] = stack = new Stack<Particle[]>(16);
        stack.Push(buffer);
    }

    public void LateFrame(float alpha)
    {
        float dt = Time.DeltaTime;
        var systems = RenderScene.Current.particleSystems.Items;
        for (int i = 0; i < systems.Length; i++)
        {
            try { systems[i].Tick(dt); }
            catch (Exception e) { Log.Exception(e, "ParticleSystem " + systems[i].Name); }
        }
        var trails = RenderScene.Current.trails.Items;
        float now = Time.GameTime;
        for (int i = 0; i < trails.Length; i++) trails[i].Sample(now);
    }
}
