using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>A lava bridge of the lava finish: its lava eats the pole at its own speed and sets its multiplier.</summary>
public sealed class Bridge : Behaviour
{
    public float scoreMultiplier = 1f;
    public float eatPoleSpeed = 1f;
    public LevelAnimation? anim;
    public bool didPlayFinishAnim;

    public void PlayFinishAnim()
    {
        didPlayFinishAnim = true;
        if (anim != null) anim.Play();
        var cohort = DesignData.LoadedCohort;
        var pc = PlayerController.Instance;
        if (cohort != null && cohort.enableFinishType3LandParticles && pc != null)
            LevelObjects.Spawn(DesignData.ReferencesSettings.finishType3LandParticles, pc.Position);
    }
}
