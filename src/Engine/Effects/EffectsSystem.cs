namespace Skyrail.Engine;

/// <summary>Steps particle systems and samples trails once per frame after LateUpdate, in game time.</summary>
internal sealed class EffectsSystem : IEngineSystem
{
    public static void Ensure()
    {
        var host = EngineHost.Current;
        if (host.GetSystem<EffectsSystem>() == null) host.AddSystem(new EffectsSystem());
    }

    public void LateFrame(float alpha)
    {
        float dt = Time.DeltaTime;
        var systems = RenderScene.particleSystems.Items;
        for (int i = 0; i < systems.Length; i++)
        {
            try { systems[i].Tick(dt); }
            catch (Exception e) { Log.Exception(e, "ParticleSystem " + systems[i].Name); }
        }
        var trails = RenderScene.trails.Items;
        float now = Time.GameTime;
        for (int i = 0; i < trails.Length; i++) trails[i].Sample(now);
    }
}
