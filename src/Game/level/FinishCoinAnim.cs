using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>The coin effect of a finish box; gone when its clip ends.</summary>
public sealed class FinishCoinAnim : Behaviour
{
    public float fallbackLifetime = 1f;

    protected override void Start()
    {
        var anim = GetComponent<LevelAnimation>();
        float length = anim != null && anim.clip != null ? anim.clip.length : fallbackLifetime;
        if (anim != null) anim.Play();
        Destroy(GameObject, length);
    }
}
