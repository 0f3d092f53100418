using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>What the level objects share: the run state gate, the level root and spawning effects.</summary>
public static class LevelObjects
{
    public const string PlayerTag = "Player";
    public const string PoleTag = "Pole";
    public const string FinishTag = "Finish";
    public const string FinishBoxTriggerTag = "FinishBoxTrigger";

    // Scratch for the engine thread; each host runs on its own.
    [ThreadStatic] private static List<ParticleSystem>? particleScratch;
    private static List<ParticleSystem> ParticleScratch => particleScratch ??= new();

    /// <summary>True while the run is live; every contact handler checks this first.</summary>
    public static bool IsPlaying
    {
        get
        {
            var pc = PlayerController.Instance;
            return pc != null && pc.state == PlayerState.Playing;
        }
    }

    /// <summary>Parent of effects that must vanish with the level; none when no level is built.</summary>
    public static Transform? LevelRoot => LevelManager.Instance != null ? LevelManager.Instance.LevelTransform : null;

    /// <summary>Copies a template under the level root at a position and plays its particles; nothing when unset.</summary>
    public static GameObject? Spawn(TemplateRef? template, Vector3 position)
    {
        if (template == null || !template.IsSet) return null;
        var proto = Templates.Load(template.path);
        if (proto == null) return null;
        var go = GameObject.Instantiate(proto, position, proto.Transform.LocalRotation, LevelRoot);
        PlayParticles(go);
        return go;
    }

    /// <summary>
    /// Like <see cref="Spawn"/> for an effect that plays often: instances come from a pool named after the
    /// template and go back to it when the effect ends (<see cref="FinishCoinAnim"/>).
    /// </summary>
    public static GameObject? SpawnPooled(TemplateRef? template, Vector3 position)
    {
        if (template == null || !template.IsSet) return null;
        var proto = Templates.Load(template.path);
        if (proto == null) return null;
        ObjectPool.CreatePool(template.path, proto, 0, limited: false);
        var go = ObjectPool.GetInstance(template.path, position, proto.Transform.LocalRotation, LevelRoot);
        if (go == null) return null;
        if (go.GetComponent<FinishCoinAnim>() is { } effect) effect.poolName = template.path;
        PlayParticles(go);
        return go;
    }

    public static void PlayParticles(GameObject? go)
    {
        if (go == null) return;
        go.GetComponentsInChildren(true, ParticleScratch);
        foreach (var p in ParticleScratch) p.Play();
        ParticleScratch.Clear();
    }

    public static void SetTrigger(Animator? anim, string name)
    {
        if (anim != null) anim.SetTrigger(name);
    }

    public static void SetBool(Animator? anim, string name, bool value)
    {
        if (anim != null) anim.SetBool(name, value);
    }
}
