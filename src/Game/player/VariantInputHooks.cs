namespace Skyrail.Game.Player;

/// <summary>
/// The level-start and touch subscriptions a movement variant adds to the base's: level start, tap, hold,
/// release, in that order. The delegates are made once, so subscribing again costs nothing.
/// </summary>
public sealed class VariantInputHooks
{
    private readonly Action levelStart, tap, hold, release;
    private bool subscribed;

    public VariantInputHooks(Action onLevelStart, Action onTap, Action onHold, Action onRelease)
    {
        levelStart = onLevelStart;
        tap = onTap;
        hold = onHold;
        release = onRelease;
    }

    public bool Subscribed => subscribed;

    public void Subscribe()
    {
        if (subscribed) return;
        subscribed = true;
        ActionsController.Instance.gameStateEvents.onLevelStart += levelStart;
        var e = ActionsController.Instance.gameplayEvents;
        e.onTap += tap;
        e.onHold += hold;
        e.onRelease += release;
    }

    public void Unsubscribe()
    {
        if (!subscribed) return;
        subscribed = false;
        ActionsController.Instance.gameStateEvents.onLevelStart -= levelStart;
        var e = ActionsController.Instance.gameplayEvents;
        e.onTap -= tap;
        e.onHold -= hold;
        e.onRelease -= release;
    }
}
