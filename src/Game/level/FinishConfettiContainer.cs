using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>Confetti bursts at the finish when the level is won.</summary>
public sealed class FinishConfettiContainer : Behaviour
{
    // Made with the object: the finish layer wakes in the middle of the run, and a subscription of its own
    // would be garbage then.
    [NoClone] private readonly Action<bool> onWin;
    [NoClone] private bool subscribed;

    public FinishConfettiContainer() => onWin = OnLevelWin;

    protected override void Awake()
    {
        SceneryListeners.Instance.levelWin.Add(onWin);
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        subscribed = false;
        SceneryListeners.Instance.levelWin.Remove(onWin);
    }

    private void OnLevelWin(bool _) => LevelObjects.PlayParticles(GameObject);
}
