using System.Globalization;
using Skyrail.Engine;

namespace Skyrail.Game.Player;

// The stall rule: a run that should be moving but no longer gets anywhere ends in a fall.
public partial class PlayerMoveMech
{
    private static CultureInfo Inv => CultureInfo.InvariantCulture;

    [NoClone] private readonly StallWatch stall = new();
    // Runners hanging on: they hold the character back on purpose, so the stall rule waits for them.
    [NoClone] private int attachedRunners;

    public int AttachedRunners => attachedRunners;

    /// <summary>
    /// A character that should be running but has stopped getting anywhere (pinned against a wall, hanging
    /// under a deck by its pole) falls, so the game-over page and the revive take over from a run that
    /// would never end. Not watched while a release stops it, while turning, on rails or with runners on.
    /// </summary>
    private bool Stalled()
    {
        if (!ShouldMove || isRotating || IsOnRail || attachedRunners > 0 || !rb)
        {
            stall.Reset();
            return false;
        }
        var c = Cohort;
        var p = rb!.Position;
        if (!stall.Step(p, Transform.Forward, Time.FixedTime, c.stallCheckDistance, c.stallCheckTime)) return false;
        stall.Reset();
        var layer = chRef != null ? chRef.LightLayerCheck : null;
        Log.Warning("Stalled at " + p.ToString("F2", Inv) + " on " + (layer != null ? layer.GameObject.Name : "no layer")
                 + ": less than " + c.stallCheckDistance.ToString(Inv) + " forward in "
                 + c.stallCheckTime.ToString(Inv) + " s");
        if (chRef != null) chRef.Die(layer);
        else ActionsController.Instance.gameStateEvents.SendOnLevelDie(DieType.Fall);
        return true;
    }
}
