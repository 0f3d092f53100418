namespace Skyrail.Game.Autoplay;

/// <summary>
/// What the good bot does beyond steering for one movement mechanic: it may take the finger for a frame
/// (to lift it for a dive, or keep it up until the character lands).
/// </summary>
public interface IMechanicSkill
{
    void LevelLoaded();

    /// <summary>The lateral speed the course plan may count on with this mechanic.</summary>
    float PlanLateral(float usual);

    /// <summary>After the bot steered towards its path, off by <paramref name="error"/> metres across the run.</summary>
    void AfterSteer(Finger finger, PlayerController pc, float error);

    /// <summary>Before the bot steers: true when the skill used the finger this frame and steering waits.</summary>
    bool TakeFinger(Finger finger, PlayerController pc);
}
