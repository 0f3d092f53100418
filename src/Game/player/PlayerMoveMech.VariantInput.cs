using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>
/// The level-start and touch subscriptions a movement variant adds to the base's: level start, tap, hold,
/// release, in that order, made once so subscribing again costs nothing.
/// </summary>
public partial class PlayerMoveMech
{
    [NoClone] private Action? hLevelStart, hTap, hHold, hRelease;
    [NoClone] private bool variantSubscribed;

    /// <summary>
    /// A variant that plays from the level start on: its input is subscribed at the end of the base start,
    /// which also runs the level start for a revived character. Variants with their own order leave this off
    /// and call <see cref="SubscribeVariantInput"/> themselves.
    /// </summary>
    protected virtual bool SubscribesVariantInput => false;

    /// <summary>The run starts at level start without a touch.</summary>
    public virtual void OnLevelStart()
    {
        ResetRunCounts();
        OnTap();
    }

    /// <summary>Every hold step, finger down or not: the pointer's travel since the last one.</summary>
    public virtual void OnHold() => ReadLateralFromPointer(GetSensitivity());

    private void StartVariantInput()
    {
        if (!SubscribeVariantInput()) return;
        // A revived character starts a frame after the level start it was created for.
        if (Playing) OnLevelStart();
    }

    /// <summary>Subscribes level start, tap, hold and release; false when they already were.</summary>
    protected bool SubscribeVariantInput()
    {
        if (variantSubscribed) return false;
        variantSubscribed = true;
        ActionsController.Instance.gameStateEvents.onLevelStart += hLevelStart ??= OnLevelStart;
        var e = ActionsController.Instance.gameplayEvents;
        e.onTap += hTap ??= OnTap;
        e.onHold += hHold ??= OnHold;
        e.onRelease += hRelease ??= OnRelease;
        return true;
    }

    private void UnsubscribeVariantInput()
    {
        if (!variantSubscribed) return;
        variantSubscribed = false;
        ActionsController.Instance.gameStateEvents.onLevelStart -= hLevelStart;
        var e = ActionsController.Instance.gameplayEvents;
        e.onTap -= hTap;
        e.onHold -= hHold;
        e.onRelease -= hRelease;
    }
}
