using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>
/// The coin effect of a finish box; gone when its clip ends. Spawned from a pool (finish boxes fire it many
/// times a run), so each activation starts from the template's pose and goes back to the pool at the end.
/// </summary>
public sealed class FinishCoinAnim : Behaviour
{
    public float fallbackLifetime = 1f;

    /// <summary>The pool this instance returns to; none destroys it at the end, as a plain copy.</summary>
    [NoClone] public string? poolName;

    [NoClone] private Vector3 restScale;
    [NoClone] private double endsAt = double.PositiveInfinity;

    protected override void Awake() => restScale = Transform.LocalScale;

    protected override void OnEnable()
    {
        Transform.LocalScale = restScale;
        var anim = GetComponent<LevelAnimation>();
        float length = anim != null && anim.clip != null ? anim.clip.length : fallbackLifetime;
        if (anim != null) anim.Play();
        endsAt = Time.GameTimeAsDouble + length;
    }

    // A pooled instance is placed before it is enabled again: the clip must not put back an old pose then.
    protected override void OnDisable()
    {
        if (GetComponent<LevelAnimation>() is { } anim) anim.Stop();
    }

    protected override void Update()
    {
        if (Time.GameTimeAsDouble < endsAt) return;
        endsAt = double.PositiveInfinity;
        if (poolName != null) ObjectPool.FreeInstance(poolName, GameObject);
        else Destroy(GameObject);
    }
}
