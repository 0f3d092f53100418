namespace Skyrail.Engine;

/// <summary>
/// Something that plays over time: a value tweener, a sequence or a delayed call.
/// Create tweens through <see cref="Tweens"/> and configure them with the fluent methods of
/// <see cref="TweenExtensions"/> (they return the concrete type, so chains keep working).
/// Time excludes the delay; a loop is <see cref="Duration"/> long.
/// </summary>
public abstract class Tween
{
    internal Sequence? parent;

    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;
    internal Action? onKill;

    private bool killed;
    private bool complete;
    private bool started;
    private bool playing = true;
    private bool needsRender;
    private int loop;
    private float loopPos;
    private float delayElapsed;

    // Bumped by Kill/Complete/Restart so a playhead walk interrupted from a callback stops at once.
    private int version;

    /// <summary>
    /// Events of a sequence closer than this (seconds) count as reached together. A parent computes a
    /// child's boundary as start + b and hands back time - start, which floats may leave a hair short of b.
    /// </summary>
    internal const float TimeSlack = 1e-4f;

    private protected Tween()
    {
    }

    /// <summary>Length of one loop in seconds.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 plays forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.Linear;

    /// <summary>When set, used instead of <see cref="Ease"/>; its time axis is read as 0..1.</summary>
    public AnimationCurve? EaseCurve { get; internal set; }

    /// <summary>True: advanced by unscaled (real) time; false: by game time.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    public object? Target { get; internal set; }

    public object? Id { get; internal set; }

    public bool IsRelative { get; internal set; }

    /// <summary>When true (the default) a tween is killed as soon as it completes.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>False once killed; a killed tween never plays again.</summary>
    public bool IsActive => !killed;

    public bool IsPlaying => !killed && playing && !complete;

    public bool IsComplete => complete;

    /// <summary>True once the delay has passed and the start values were taken.</summary>
    public bool HasStarted => started;

    /// <summary>True when the tween is owned by a sequence (and played only through it).</summary>
    public bool IsNested => parent != null;

    /// <summary>Time played over all loops, delay excluded.</summary>
    public float Elapsed => started ? loop * Duration + loopPos : 0f;

    public int CompletedLoops => complete ? loop + 1 : loop;

    /// <summary>Time this tween takes inside a sequence: delay plus all loops.</summary>
    internal float Span => Delay + Duration * (Loops < 1 ? 1 : Loops);

    internal bool IsKilled => killed;

    /// <summary>Set by <see cref="TweenExtensions.SetRecyclable{T}"/>: once dead, the manager reuses this object.</summary>
    internal bool Recyclable { get; set; }

    /// <summary>
    /// Counts the lives of a recyclable tween object. A <see cref="TweenHandle"/> remembers the life it was taken
    /// in, so it stops reaching the object once that life is over and the object plays someone else's tween.
    /// </summary>
    public int Generation { get; private set; }

    /// <summary>A reference to this tween's current life that is safe to keep after the tween is recycled.</summary>
    public TweenHandle Handle => new(this, Generation);

    /// <summary>
    /// Back to the state of a fresh tween for a new life, still dead until <see cref="Revive"/>: a stale
    /// reference kept by an earlier owner must not find it alive in the pool. Drops every callback and target.
    /// </summary>
    internal void ResetForReuse()
    {
        Generation++;
        parent = null;
        onStart = onUpdate = onStepComplete = onComplete = onKill = null;
        complete = started = needsRender = false;
        playing = true;
        loop = 0;
        loopPos = delayElapsed = 0f;
        version++;
        Duration = 0f;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Linear;
        EaseCurve = null;
        IgnoreTimeScale = false;
        Target = null;
        Id = null;
        IsRelative = false;
        AutoKill = true;
        Recyclable = false;
        ReleaseValues();
    }

    /// <summary>Makes a pooled tween live again, once its new values are in.</summary>
    internal void Revive() => killed = false;

    /// <summary>Drops what a subclass holds of its last life (getters, setters) so the pool keeps nothing alive.</summary>
    private protected virtual void ReleaseValues()
    {
    }

    internal bool IsLiveTopLevel => !killed && parent == null;

    /// <summary>Stops the tween where it is (or at its end when complete is true). OnKill fires.</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete)
        {
            if (parent != null) GotoChild(float.PositiveInfinity);
            else Complete();
            if (killed) return;
        }
        KillNow();
    }

    /// <summary>
    /// Jumps to the end as if the remaining time passed in one step (the current loop's end for
    /// infinite loops): pending callbacks fire, then OnComplete. Ignored for nested tweens.
    /// </summary>
    public void Complete()
    {
        if (killed || complete) return;
        if (parent != null)
        {
            Log.Warning("Complete() on a tween inside a sequence is ignored; complete the sequence.");
            return;
        }
        int v = ++version;
        delayElapsed = Delay;
        if (!started)
        {
            Start();
            if (Interrupted(v)) return;
        }
        ForwardTo(Loops < 0 ? loop : Loops - 1, Duration, true, v);
        if (!Interrupted(v) && complete && AutoKill) KillNow();
    }

    /// <summary>Rewinds to the start (delay included) and plays. Start values are kept, not taken again.</summary>
    public void Restart()
    {
        if (killed) return;
        if (parent != null)
        {
            Log.Warning("Restart() on a tween inside a sequence is ignored; restart the sequence.");
            return;
        }
        version++;
        delayElapsed = 0f;
        complete = false;
        playing = true;
        if (started)
        {
            loop = 0;
            loopPos = 0f;
            Rewind();
        }
    }

    internal void SetPlaying(bool value)
    {
        if (!killed) playing = value;
    }

    /// <summary>Top-level step, called by the manager.</summary>
    internal void Advance(float dt)
    {
        if (killed || complete || !playing) return;
        if (!(dt > 0f)) dt = 0f; // negative and NaN deltas hold still
        if (delayElapsed < Delay)
        {
            delayElapsed += dt;
            if (delayElapsed < Delay) return;
            dt = delayElapsed - Delay;
            delayElapsed = Delay;
        }
        int v = version;
        if (!started)
        {
            Start();
            if (Interrupted(v)) return;
        }

        int targetLoop = loop;
        float pos = loopPos + dt;
        bool end = false;
        bool onLastLoop = Loops >= 0 && loop >= Loops - 1;
        if (Duration <= 0f)
        {
            // Zero-length loops: one per update, so infinite ones can't spin forever.
            pos = 0f;
            if (onLastLoop) end = true; else targetLoop++;
        }
        else if (pos >= Duration)
        {
            float whole = MathF.Floor(pos / Duration);
            pos -= whole * Duration;
            if (pos >= Duration) { whole += 1f; pos -= Duration; }
            if (pos < 0f) pos = 0f;
            if (Loops >= 0 && whole >= Loops - loop)
            {
                end = true;
                targetLoop = Loops - 1;
                pos = Duration;
            }
            else
            {
                targetLoop = loop + (int)MathF.Min(whole, 1_000_000f);
            }
        }
        ForwardTo(targetLoop, pos, end, v);
        if (!Interrupted(v) && complete && AutoKill) KillNow();
    }

    /// <summary>
    /// Parent-driven move to time p of this tween's span (delay included), forwards or backwards.
    /// Forwards fires the usual callbacks; backwards only renders and fires OnUpdate.
    /// Positive infinity means "at the end".
    /// </summary>
    internal void GotoChild(float p)
    {
        if (killed) return;
        int v = version;
        float t = p - Delay;
        if (!started)
        {
            if (!(t >= -TimeSlack)) return;
            Start();
            if (Interrupted(v)) return;
            needsRender = true;
        }
        int loops = Loops < 1 ? 1 : Loops;
        bool end = Duration <= 0f || t >= Duration * loops;
        int targetLoop;
        float pos;
        if (end)
        {
            targetLoop = loops - 1;
            pos = Duration;
        }
        else
        {
            if (t < 0f) t = 0f;
            targetLoop = Math.Min((int)((t + MathF.Min(TimeSlack, Duration * 1e-3f)) / Duration), loops - 1);
            pos = Mathf.Clamp(t - targetLoop * Duration, 0f, Duration);
        }

        if (complete)
        {
            if (end)
            {
                // A new reverse pass of the parent reaches our end: show that instant facing backwards.
                if (needsRender)
                {
                    needsRender = false;
                    RenderingBackward = true;
                    try
                    {
                        Render(loop, loopPos);
                    }
                    finally
                    {
                        RenderingBackward = false;
                    }
                }
                return;
            }
            complete = false;
            MoveBack(targetLoop, pos, v);
            return;
        }
        int cmp = targetLoop != loop ? targetLoop.CompareTo(loop) : pos.CompareTo(loopPos);
        if (cmp > 0 || end || (cmp == 0 && needsRender))
        {
            needsRender = false;
            ForwardTo(targetLoop, pos, end, v);
        }
        else if (cmp < 0)
        {
            MoveBack(targetLoop, pos, v);
        }
    }

    /// <summary>
    /// The nearest time strictly after (forward) or before t, in span time (delay included), at which
    /// something happens: the delay ends or a loop ends. Infinity when there is none that way.
    /// </summary>
    internal virtual float NextBoundary(float t, bool forward)
    {
        int loops = Loops < 1 ? 1 : Loops;
        if (Duration <= 0f)
        {
            if (forward) return Delay > t + TimeSlack ? Delay : float.PositiveInfinity;
            return Delay < t - TimeSlack ? Delay : float.NegativeInfinity;
        }
        float rel = t - Delay;
        if (forward)
        {
            if (rel < -TimeSlack) return Delay;
            float k = MathF.Floor(rel / Duration) + 1f;
            float b = Delay + k * Duration;
            if (b <= t + TimeSlack) b = Delay + ++k * Duration;
            return k <= loops ? b : float.PositiveInfinity;
        }
        else
        {
            if (rel <= TimeSlack) return float.NegativeInfinity;
            float k = MathF.Min(MathF.Ceiling(rel / Duration) - 1f, loops);
            float b = Delay + k * Duration;
            if (b >= t - TimeSlack) b = Delay + --k * Duration;
            return k >= 0f ? b : float.NegativeInfinity;
        }
    }

    /// <summary>Puts a started nested tween back to its start without callbacks (a sequence's new pass).</summary>
    internal void RewindChild()
    {
        if (!started || killed) return;
        version++;
        complete = false;
        needsRender = true; // a new pass: what sits at the start is due again
        loop = 0;
        loopPos = 0f;
        Rewind();
    }

    internal void MarkNeedsRender() => needsRender = true;

    internal void KillNow()
    {
        if (killed) return;
        killed = true;
        playing = false;
        version++;
        Fire(onKill);
    }

    private void Start()
    {
        started = true;
        int v = version;
        Fire(onStart); // before the start values are taken, so OnStart may set them up
        if (Interrupted(v)) return;
        Startup();
    }

    private void ForwardTo(int targetLoop, float pos, bool end, int v)
    {
        while (loop < targetLoop)
        {
            loopPos = Duration;
            Render(loop, Duration);
            if (Interrupted(v)) return;
            StepReached();
            Fire(onStepComplete);
            if (Interrupted(v)) return;
            loop++;
            loopPos = 0f;
        }
        loopPos = pos;
        Render(loop, pos);
        if (Interrupted(v)) return;
        Fire(onUpdate);
        if (Interrupted(v) || !end) return;
        complete = true;
        StepReached();
        Fire(onStepComplete);
        if (Interrupted(v)) return;
        Fire(onComplete);
    }

    private void MoveBack(int targetLoop, float pos, int v)
    {
        needsRender = false; // moving renders; a pending forward render here would fire the wrong way
        RenderingBackward = true;
        try
        {
            // Loop by loop, so a sequence sees each loop's start and the previous loop's end on the way.
            while (loop > targetLoop)
            {
                loopPos = 0f;
                Render(loop, 0f);
                if (Interrupted(v)) return;
                loop--;
                loopPos = Duration;
                Render(loop, Duration);
                if (Interrupted(v)) return;
            }
            loop = targetLoop;
            loopPos = pos;
            Render(loop, pos);
        }
        finally
        {
            RenderingBackward = false;
        }
        if (Interrupted(v)) return;
        Fire(onUpdate);
    }

    /// <summary>True while the parent plays this tween in reverse (time decreasing).</summary>
    private protected bool RenderingBackward { get; private set; }

    /// <summary>While above zero, callbacks are muted (a sequence jumping to a loop's end state).</summary>
    [ThreadStatic]
    private protected static int silence;

    private protected bool Interrupted(int v) => killed || v != version;

    private protected int Version => version;

    /// <summary>Eased progress for normalised loop time n, through the curve when one is set.</summary>
    private protected float EasedProgress(float n)
        => EaseCurve != null ? EaseFunctions.Evaluate(EaseCurve, n) : EaseFunctions.Evaluate(Ease, n);

    /// <summary>Normalised time within a loop, mirrored on the backward loops of a yoyo.</summary>
    private protected float LoopProgress(int loopIndex, float pos)
    {
        float n = LinearRamp.Progress(pos, 0f, Duration);
        return LoopType == LoopType.Yoyo && (loopIndex & 1) == 1 ? 1f - n : n;
    }

    /// <summary>Takes the start values, right after OnStart.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the state at pos within loop loopIndex.</summary>
    private protected abstract void Render(int loopIndex, float pos);

    /// <summary>Shows the start state again (restart).</summary>
    private protected virtual void Rewind() => Render(0, 0f);

    /// <summary>Hook for the end of every loop, before OnStepComplete.</summary>
    private protected virtual void StepReached()
    {
    }

    private protected static void Fire(Action? callback)
    {
        if (callback == null || silence > 0) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            // One faulty callback must not stop the other tweens of the frame.
            Log.Exception(e, "Tween callback");
        }
    }
}
