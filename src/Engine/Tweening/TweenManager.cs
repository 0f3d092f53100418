namespace Skyrail.Engine;

/// <summary>
/// Owns and advances the live top-level tweens of one engine host. Updating does not allocate.
/// Tweens created during an update (from a callback) first move on the next update.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> tweens = new(128);
    private readonly Dictionary<Type, Stack<Tween>> recycled = new();
    private bool updating;
    private const int RecycledRoom = 128;

    public TweenManager()
    {
        // The kinds the factories rent, ready before play: the first one to die mid-level allocates nothing.
        foreach (var type in new[] { typeof(FloatTweener), typeof(Vector3Tweener), typeof(ShakeTween) })
            recycled[type] = new Stack<Tween>(RecycledRoom);
    }

    /// <summary>Live top-level tweens (a sequence counts once, whatever it holds).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < tweens.Count; i++)
            {
                if (tweens[i].IsLiveTopLevel) n++;
            }
            return n;
        }
    }

    internal void Add(Tween tween) => tweens.Add(tween);

    /// <summary>A dead recyclable tween of exactly type T, reset, or null when there is none.</summary>
    internal T? Rent<T>() where T : Tween
    {
        if (!recycled.TryGetValue(typeof(T), out var stack) || stack.Count == 0) return null;
        var tween = (T)stack.Pop();
        tween.ResetForReuse(); // again: a stale reference may have set things on it while it lay in the pool
        return tween;
    }

    private void Recycle(Tween tween)
    {
        tween.ResetForReuse();
        var type = tween.GetType();
        // Room for many at once: the pool only grows as new tweens are made, and then not on every one.
        if (!recycled.TryGetValue(type, out var stack)) recycled[type] = stack = new Stack<Tween>(RecycledRoom);
        stack.Push(tween);
    }

    /// <summary>
    /// Advances game-time tweens by deltaTime and real-time ones (SetUpdate(true)) by unscaledDeltaTime.
    /// A tween whose getter, setter or playback throws is logged and killed; callback exceptions are only logged.
    /// </summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (updating)
        {
            Log.Warning("TweenManager.Update called from inside an update; ignored.");
            return;
        }
        updating = true;
        try
        {
            int count = tweens.Count;
            for (int i = 0; i < count; i++)
            {
                Tween t = tweens[i];
                if (!t.IsLiveTopLevel) continue;
                try
                {
                    t.Advance(t.IgnoreTimeScale ? unscaledDeltaTime : deltaTime);
                }
                catch (Exception e)
                {
                    Log.Exception(e, "Tween update failed; the tween was killed");
                    t.KillNow();
                }
            }
        }
        finally
        {
            updating = false;
            Compact();
        }
    }

    /// <summary>Kills every tween; with complete, each first jumps to its end.</summary>
    public void KillAll(bool complete = false)
    {
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            Tween t = tweens[i];
            if (t.IsLiveTopLevel) t.Kill(complete);
        }
        if (!updating) Compact();
    }

    /// <summary>
    /// Kills every tween whose target is that object (by reference), also inside sequences.
    /// Returns how many were killed.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            Tween t = tweens[i];
            if (!t.IsLiveTopLevel) continue;
            if (ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                killed++;
            }
            else if (t is Sequence s)
            {
                killed += s.KillNested(target, complete);
            }
        }
        if (!updating) Compact();
        return killed;
    }

    /// <summary>Kills every tween whose id equals id, also inside sequences. Returns how many were killed.</summary>
    public int KillById(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        int killed = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            Tween t = tweens[i];
            if (!t.IsLiveTopLevel) continue;
            if (Equals(t.Id, id))
            {
                t.Kill(complete);
                killed++;
            }
            else if (t is Sequence s)
            {
                killed += s.KillNestedById(id, complete);
            }
        }
        if (!updating) Compact();
        return killed;
    }

    /// <summary>True when a live top-level tween has that target.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            Tween t = tweens[i];
            if (t.IsLiveTopLevel && ReferenceEquals(t.Target, target)) return true;
        }
        return false;
    }

    // Drops killed and nested tweens in place, keeping order; dead recyclable ones go back to the pool.
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < tweens.Count; read++)
        {
            Tween t = tweens[read];
            if (t.IsLiveTopLevel) tweens[write++] = t;
            else if (t.Recyclable && t.IsKilled && !t.IsNested) Recycle(t);
        }
        if (write < tweens.Count) tweens.RemoveRange(write, tweens.Count - write);
    }
}
