using Skyrail.Engine;

namespace Skyrail.Game.Autoplay;

/// <summary>What the good bot must do differently for a movement mechanic whose touches do more than steer.</summary>
public interface IMechanicTactics
{
    /// <summary>
    /// Once per frame while the run is live, before the bot steers, with the last plan (its features and the
    /// layer whose frame they are in): may press or lift the finger for the mechanic's own moves. True when
    /// it has used the finger this frame, or wants it left alone (no steering then).
    /// </summary>
    bool Frame(Finger finger, PlayerController pc, CoursePlanner planner, Transform planFrame);

    /// <summary>Whether lifting the finger now (to bring it back to the middle) does nothing harmful.</summary>
    bool MayLift(PlayerController pc);

    /// <summary>Whether putting the finger down now does nothing harmful.</summary>
    bool MayPress(PlayerController pc);
}
