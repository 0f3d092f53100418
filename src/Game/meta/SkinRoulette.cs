namespace Skyrail.Game.Meta;

/// <summary>
/// The buy roulette's rhythm and picks: a highlight hops over the locked skins, never twice in a row on the
/// same one, with waits that grow by <see cref="Increment"/> until <see cref="Duration"/> has passed; the
/// last highlight is the skin won. Works on indices into the section's buttons.
/// </summary>
public sealed class SkinRoulette
{
    private readonly List<int> locked;
    private readonly Func<int, int> pick;

    public float Duration { get; }
    public float StartWait { get; }
    public float Increment { get; }

    /// <summary>Seconds of the roulette so far (the sum of the waits taken).</summary>
    public float Elapsed { get; private set; }

    /// <summary>The wait after the current highlight.</summary>
    public float Wait { get; private set; }

    /// <summary>The index highlighted now, −1 before the first step.</summary>
    public int Current { get; private set; } = -1;

    /// <param name="locked">Indices of the locked skins; the list is used (and left as it was) by the steps.</param>
    /// <param name="duration">Seconds of hops before the last highlight wins.</param>
    /// <param name="startWait">The first wait.</param>
    /// <param name="increment">How much each wait is longer than the one before.</param>
    /// <param name="pick">A uniform pick in [0, n): the game's random.</param>
    public SkinRoulette(List<int> locked, float duration, float startWait, float increment, Func<int, int> pick)
    {
        this.locked = locked;
        this.pick = pick;
        Duration = duration;
        // Waits that never grow would spin for ever.
        StartWait = MathF.Max(0.01f, startWait);
        Increment = MathF.Max(0.001f, increment);
        Wait = StartWait;
    }

    /// <summary>Whether another hop is due; false once the time is up or nothing is locked.</summary>
    public bool Running => locked.Count > 0 && (Current < 0 || Elapsed < Duration);

    /// <summary>
    /// One hop: the highlight moves to a locked skin other than the current one (the current one when it is
    /// the only one left). Returns the seconds to wait before the next hop; with nothing locked it does nothing.
    /// </summary>
    public float Step()
    {
        if (locked.Count == 0) return 0f;
        int last = Current;
        if (last >= 0 && locked.Count > 1) locked.Remove(last);
        Current = locked[pick(locked.Count)];
        if (last >= 0 && !locked.Contains(last)) locked.Add(last);
        Elapsed += Wait;
        Wait += Increment;
        return Wait;
    }
}
