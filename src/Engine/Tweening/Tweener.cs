namespace Skyrail.Engine;

/// <summary>
/// Tweens one value from its current state (read through the getter when the tween starts)
/// to an end value, writing each frame through the setter.
/// </summary>
public abstract class Tweener<T> : Tween where T : struct
{
    private Func<T>? getter;
    private Action<T>? setter;
    private T endInput;
    private T startValue;
    private T endValue;
    private T change;
    private bool valuesFixed;
    private int cachedLoop = -1;
    private T loopStart;
    private T loopEnd;

    /// <summary>getter null means a virtual tween whose values are given up front.</summary>
    private protected Tweener(Func<T>? getter, Action<T> setter, T startValue, T endValue, float duration)
        => Init(getter, setter, startValue, endValue, duration);

    /// <summary>The values of a new life: from the constructor, or when the manager hands out a recycled tweener.</summary>
    internal void Init(Func<T>? getter, Action<T> setter, T startValue, T endValue, float duration)
    {
        this.getter = getter;
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        endInput = endValue;
        this.startValue = startValue;
        this.endValue = endValue;
        valuesFixed = getter == null;
        change = default;
        cachedLoop = -1;
        Duration = duration > 0f ? duration : 0f;
    }

    private protected override void ReleaseValues()
    {
        getter = null;
        setter = null;
    }

    /// <summary>The value at progress 0 (known once started, or after From).</summary>
    public T StartValue => startValue;

    /// <summary>The value at progress 1 (known once started, or after From).</summary>
    public T EndValue => endValue;

    /// <summary>
    /// Plays backwards: jumps to the given end value now and tweens to the current value.
    /// With relative, the given value is an offset from the current one.
    /// Must be called before the tween starts.
    /// </summary>
    public Tweener<T> From(bool relative = false)
    {
        if (HasStarted)
        {
            Log.Warning("From() after the tween started is ignored.");
            return this;
        }
        if (getter == null)
        {
            (startValue, endValue) = (endValue, startValue);
        }
        else
        {
            T current = getter();
            startValue = relative || IsRelative ? Add(current, endInput) : endInput;
            endValue = current;
        }
        valuesFixed = true;
        setter!(startValue);
        return this;
    }

    private protected override void Startup()
    {
        if (!valuesFixed)
        {
            startValue = getter!();
            endValue = IsRelative ? Add(startValue, endInput) : endInput;
        }
        change = Delta(startValue, endValue);
        cachedLoop = -1;
    }

    private protected override void Render(int loopIndex, float pos)
    {
        float e = EasedProgress(LoopProgress(loopIndex, pos));
        T a = startValue, b = endValue;
        if (LoopType == LoopType.Incremental && loopIndex != 0)
        {
            if (loopIndex != cachedLoop)
            {
                loopStart = Add(startValue, Scale(change, loopIndex));
                loopEnd = Add(loopStart, change);
                cachedLoop = loopIndex;
            }
            a = loopStart;
            b = loopEnd;
        }
        // Exact ends: interpolation formulas may round off at 0 and 1.
        setter!(e == 0f ? a : e == 1f ? b : Lerp(a, b, e));
    }

    /// <summary>Unclamped interpolation (eases may overshoot).</summary>
    private protected abstract T Lerp(T a, T b, float t);

    /// <summary>Applies change d to value a.</summary>
    private protected abstract T Add(T a, T d);

    /// <summary>The change that takes from to to.</summary>
    private protected abstract T Delta(T from, T to);

    /// <summary>Change d applied n times.</summary>
    private protected abstract T Scale(T d, int n);
}
