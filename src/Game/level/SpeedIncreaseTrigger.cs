using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>Changes the run speed by a percentage on every contact, optionally by the pole's length.</summary>
public sealed class SpeedIncreaseTrigger : Behaviour, IInteractObject
{
    public float speedIncreasePercentage;
    public bool useSpeedBasedOnPole;
    public List<PoleBasedSpeedInfo> poleBasedSpeedinfo = new();

    public void OnInteract()
    {
        var events = ActionsController.Instance.gameplayEvents;
        if (!useSpeedBasedOnPole)
        {
            events.SendOnIncreaseSpeed(speedIncreasePercentage);
            return;
        }
        var pc = PlayerController.Instance;
        float scale = pc != null ? pc.CurrentPoleScale : 0f;
        var entry = PickForScale(poleBasedSpeedinfo, scale);
        if (entry != null) events.SendOnIncreaseSpeed(entry.speedIncreasePercentage);
    }

    /// <summary>The first entry whose inclusive range holds the scale, or null.</summary>
    public static PoleBasedSpeedInfo? PickForScale(List<PoleBasedSpeedInfo> table, float scale)
    {
        foreach (var e in table)
            if (e != null && e.from <= scale && scale <= e.to) return e;
        return null;
    }

    public void OnInteract(Character _character) { }
}
