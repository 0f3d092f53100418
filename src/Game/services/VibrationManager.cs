/*
 * Maps game events to haptic patterns, most of them read from the loaded cohort at the moment the
 * event arrives. RegisterEvents builds the handlers and subscribes them, and what they play passes
 * through Vibrate, which checks the player's switch. Rail pulses are timed: OnRailEnable sets a
 * flag and a due time, Update repeats the pulse, and leaving the rails, dying or winning clears
 * the flag. Coins without a UI animation go through the game manager, which comes back later
 * through VibrateAfterDelay.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Services;

/// <summary>
/// Turns game events into the cohort's haptic patterns, through one gate that honours the vibration switch,
/// and pulses while the character rides rails. The game manager registers and unregisters it.
/// </summary>
public class VibrationManager : Behaviour
{
    /// <summary>
    /// Set from landing on rails until leaving them, dying or winning; Update pulses only while it
    /// holds.
    /// </summary>
    [NoClone] public bool isInRailVibration;
    /// <summary>
    /// Game time from which the next rail pulse is due; it has meaning only while isInRailVibration
    /// is set.
    /// </summary>
    [NoClone] public float nextRailVibration;

    // Coin buzzes are spread with a stream of their own, so haptics never move the game's random numbers.
    [NoClone] private readonly System.Random coinDelays = new(7);
    /// <summary>
    /// Keeps subscriptions single: registering twice would make each event buzz twice.
    /// </summary>
    [NoClone] private bool registered;
    /// <summary>
    /// The handlers are kept in fields because unsubscribing needs the same delegate; a newly
    /// written lambda would not match.
    /// </summary>
    [NoClone] private Action<DieType>? onLevelDie;
    [NoClone] private Action? onLevelWin, onLandAfterRails, onPlayCutSound, onMultiTap;
    [NoClone] private Action<Transform, bool, bool>? onPlayerHitCoin;
    [NoClone] private Action<int>? onPlayerScore, onFinishBoxTrigger;
    [NoClone] private Action<bool, GroundPole?>? onRailEnable;
    [NoClone] private Action<bool>? onLavaActive, onFever, onFeverActivate;
    [NoClone] private Action<InvincibilityPowerUp, bool>? onCollectInvincibility;

    /// <summary>
    /// Looked up at each use, so a cohort loaded later applies without registering again. With none
    /// loaded, the cohort patterns fall back to HapticTypes.None.
    /// </summary>
    private static CohortDesign? Cohort => DesignData.LoadedCohort;

    /// <summary>Plays the pattern when the player has vibration on.</summary>
    public void Vibrate(HapticTypes hapticType)
    {
        if (SavedData.Instance.IsVibrationOn) Haptics.Play(hapticType);
    }

    public virtual void RegisterEvents()
    {
        if (registered) return;
        registered = true;
        // The rail flag is cleared first, so no rail pulse follows the death pattern. Assigning
        // only when null reuses the handlers if events are registered again.
        onLevelDie ??= _ => { StopRails(); Vibrate(Cohort?.vdPlayerDie ?? HapticTypes.None); };
        onLevelWin ??= () => { StopRails(); Vibrate(Cohort?.vdLevelWin ?? HapticTypes.None); };
        onPlayerHitCoin ??= OnPlayerHitCoin;
        onPlayerScore ??= _ => Vibrate(Cohort?.vdCollectPole ?? HapticTypes.None);
        onLandAfterRails ??= () => Vibrate(Cohort?.vdLandAfterRails ?? HapticTypes.None);
        onPlayCutSound ??= () => Vibrate(Cohort?.vdCutPole ?? HapticTypes.None);
        onRailEnable ??= OnRailEnable;
        onFinishBoxTrigger ??= _ => Vibrate(Cohort?.collectFinishBox ?? HapticTypes.None);
        onLavaActive ??= enter => { if (enter) Vibrate(Cohort?.poleLavaHaptic ?? HapticTypes.None); };
        onCollectInvincibility ??= (_, enable) => { if (enable) Vibrate(HapticTypes.LightImpact); };
        onFever ??= enable => { if (enable) Vibrate(HapticTypes.LightImpact); };
        // The fallback covers both branches: without a cohort, start and end alike give None.
        onFeverActivate ??= on => Vibrate((on ? Cohort?.vdStartFever : Cohort?.vdEndFever) ?? HapticTypes.None);
        onMultiTap ??= () => Vibrate(HapticTypes.LightImpact);

        var s = ActionsController.Instance.gameStateEvents;
        var p = ActionsController.Instance.gameplayEvents;
        s.onLevelDie += onLevelDie;
        s.onLevelWin += onLevelWin;
        p.onPlayerHitCoin += onPlayerHitCoin;
        p.onPlayerScore += onPlayerScore;
        p.onLandAfterRails += onLandAfterRails;
        p.onPlayCutSound += onPlayCutSound;
        p.onRailEnable += onRailEnable;
        p.onFinishBoxTrigger += onFinishBoxTrigger;
        p.onLavaActive += onLavaActive;
        p.onCollectInvincibility += onCollectInvincibility;
        p.onFever += onFever;
        p.onFeverActivate += onFeverActivate;
        MultiTapFinishPage.EventOnTap += onMultiTap;
    }

    public virtual void UnregisterEvents()
    {
        // Makes a repeated call harmless, such as OnDestroy after the game manager has already
        // unregistered.
        if (!registered) return;
        registered = false;
        var s = ActionsController.Instance.gameStateEvents;
        var p = ActionsController.Instance.gameplayEvents;
        s.onLevelDie -= onLevelDie;
        s.onLevelWin -= onLevelWin;
        p.onPlayerHitCoin -= onPlayerHitCoin;
        p.onPlayerScore -= onPlayerScore;
        p.onLandAfterRails -= onLandAfterRails;
        p.onPlayCutSound -= onPlayCutSound;
        p.onRailEnable -= onRailEnable;
        p.onFinishBoxTrigger -= onFinishBoxTrigger;
        p.onLavaActive -= onLavaActive;
        p.onCollectInvincibility -= onCollectInvincibility;
        p.onFever -= onFever;
        p.onFeverActivate -= onFeverActivate;
        MultiTapFinishPage.EventOnTap -= onMultiTap;
    }

    /// <summary>The coin pattern; the game manager calls it after a coin's random delay.</summary>
    public virtual void VibrateAfterDelay() => Vibrate(Cohort?.vdCollectCoin ?? HapticTypes.None);

    /// <summary>Seconds, from 0 to 0.5, a coin collected without its UI animation waits before it buzzes.</summary>
    public float NextCoinDelay() => (float)(coinDelays.NextDouble() * 0.5);

    private void OnPlayerHitCoin(Transform coin, bool playUiAnim, bool isAttached)
    {
        // With the animation the coin buzzes at once; otherwise the game manager delays it, and
        // without a game manager there is no buzz.
        if (playUiAnim) Vibrate(Cohort?.vdCollectCoin ?? HapticTypes.None);
        else if (GameManager.Instance is { } gm) gm.PlayVibrationWithRandomDelay();
    }

    private void OnRailEnable(bool enable, GroundPole? groundPole)
    {
        var c = Cohort;
        if (enable)
        {
            isInRailVibration = true;
            Vibrate(c?.vdLandOnRails ?? HapticTypes.None);
            // The landing pattern has just played, so the first pulse waits one full pace: landing
            // at 10.0 with a pace of 0.2 makes it due at 10.2.
            nextRailVibration = Time.GameTime + (c?.railsHapticPace ?? 0f);
        }
        else
        {
            isInRailVibration = false;
            // Leaving the rails gives one closing pulse whatever the due time, if the cohort
            // enables rail haptics.
            if (c != null && c.enableRailsHaptic) Vibrate(c.railsHaptic);
        }
    }

    private void StopRails() => isInRailVibration = false;

    protected override void Update()
    {
        var c = Cohort;
        if (!isInRailVibration || c == null || !c.enableRailsHaptic) return;
        var pc = PlayerController.Instance;
        // Returning here leaves the due time alone, so an overdue pulse plays on the first frame
        // back in Playing.
        if (pc == null || pc.state != PlayerState.Playing) return;
        float now = Time.GameTime;
        if (now < nextRailVibration) return;
        Vibrate(c.railsHaptic);
        // Counted from this frame, not from the missed due time, so a slow frame causes no burst:
        // due at 10.2 but played at 10.23, the next comes at 10.43.
        nextRailVibration = now + c.railsHapticPace;
    }

    /// <summary>
    /// Without this the events would go on calling a destroyed component.
    /// </summary>
    protected override void OnDestroy() => UnregisterEvents();
}
