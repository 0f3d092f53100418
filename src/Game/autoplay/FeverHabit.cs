namespace Skyrail.Game.Autoplay;

/// <summary>
/// When the good bot takes a fever that waits for the player (manual or release fever): once the gauge
/// is ready, it lifts the finger for a frame while the runner is on solid ground, not over a gap, on a rail
/// or turning, so the rush starts where a moment without steering costs nothing.
/// </summary>
public sealed class FeverHabit
{
    private readonly List<InvincibilityPowerUpPage> pages = new(2);
    private float steadyFor;

    /// <summary>Ground seconds in a row the runner needs before the bot lets go.</summary>
    public const float SteadySeconds = 0.25f;

    public void Reset() => steadyFor = 0f;

    /// <summary>How much faster than its run speed the runner moves now: fever and invincibility speed it up.</summary>
    public static float SpeedFactor(PlayerController pc)
    {
        var c = DesignData.LoadedCohort;
        return c != null && c.useFever && pc.IsInvincible && c.feverSpeedMultiply > 0f ? c.feverSpeedMultiply : 1f;
    }

    /// <summary>True when the finger should lift this frame to start a waiting fever.</summary>
    public bool WantsRelease(PlayerController pc)
    {
        var c = DesignData.LoadedCohort;
        if (c == null || !c.useFever || !c.useManualFever || !c.useReleaseFever) return false;
        var fever = FeverManager.Instance;
        if (fever == null || fever.IsActive || fever.Progress < 1f) return false;
        bool steady = pc.IsGrounded && !pc.IsOnRail && !pc.IsRotating;
        steadyFor = steady ? steadyFor + Engine.Time.DeltaTime : 0f;
        if (steadyFor < SteadySeconds) return false;
        var ui = UIManager.Instance;
        if (ui == null || ui.ingamePage == null) return false;
        ui.ingamePage.GameObject.GetComponentsInChildren(false, pages);
        bool ready = false;
        foreach (var p in pages) ready |= p.FeverButtonShown;
        pages.Clear();
        if (ready) steadyFor = 0f;
        return ready;
    }
}
