namespace Skyrail.Engine;

/// <summary>
/// Plays tweens and callbacks on one timeline. Nested tweens belong to the sequence: the manager
/// no longer updates them, and their pause, update mode and infinite loops are ignored (they play once
/// per their finite loop count). Build the sequence before it starts; configure each tween before adding it.
/// Every pass over the timeline (each loop, backwards too for a yoyo) fires each callback once, in time order,
/// however large the step; events less than 0.1 ms apart count as simultaneous and keep insertion order.
/// Played backwards, nested tweeners only move (their callbacks are forward-only); nested sequences fire theirs.
/// On a sequence, Incremental loops behave like Restart.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Item
    {
        public float Start;
        public float End;
        public Tween? Tween;
        public Action? Callback;
        public int FiredPass = -1;
        public int Order; // index in items
    }

    private readonly List<Item> items = new(); // by start; equal starts in insertion order
    private readonly List<Item> backwardItems = new(); // by end, latest first: the order a backward pass meets them
    private float lastAppendStart;
    private int passId;
    private int renderedLoop = -1;
    private float renderedTime;
    private bool passFresh; // nothing rendered yet in this pass, not even its first instant

    internal Sequence()
    {
    }

    /// <summary>Adds the tween at the current end.</summary>
    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        lastAppendStart = Duration;
        AddItem(Duration, tween, null, false);
        return this;
    }

    /// <summary>Adds the tween at the start of the last appended one, so they play together.</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        AddItem(lastAppendStart, tween, null, false);
        return this;
    }

    /// <summary>Adds the tween at a time of the timeline; the sequence grows if it ends later.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        Adopt(tween);
        AddItem(MathF.Max(0f, atPosition), tween, null, false);
        return this;
    }

    /// <summary>Adds the tween at time 0, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        Shift(tween.Span);
        AddItem(0f, tween, null, true);
        return this;
    }

    /// <summary>Adds empty time at the end.</summary>
    public Sequence AppendInterval(float interval)
    {
        EnsureEditable();
        lastAppendStart = Duration;
        Duration += MathF.Max(0f, interval);
        return this;
    }

    /// <summary>Adds empty time at the start.</summary>
    public Sequence PrependInterval(float interval)
    {
        EnsureEditable();
        Shift(MathF.Max(0f, interval));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence PrependCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        AddItem(0f, null, callback, true);
        return this;
    }

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        AddItem(MathF.Max(0f, atPosition), null, callback, false);
        return this;
    }

    internal int KillNested(object target, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < items.Count; i++)
        {
            Tween? child = items[i].Tween;
            if (child == null || child.IsKilled) continue;
            if (ReferenceEquals(child.Target, target))
            {
                child.Kill(complete);
                killed++;
            }
            else if (child is Sequence nested)
            {
                killed += nested.KillNested(target, complete);
            }
        }
        return killed;
    }

    internal int KillNestedById(object id, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < items.Count; i++)
        {
            Tween? child = items[i].Tween;
            if (child == null || child.IsKilled) continue;
            if (Equals(child.Id, id))
            {
                child.Kill(complete);
                killed++;
            }
            else if (child is Sequence nested)
            {
                killed += nested.KillNestedById(id, complete);
            }
        }
        return killed;
    }

    private protected override void Startup()
    {
        renderedLoop = -1;
        renderedTime = 0f;
    }

    private protected override void Render(int loopIndex, float pos)
    {
        bool backwardPass = LoopType == LoopType.Yoyo && (loopIndex & 1) == 1;
        float local;
        if (EaseCurve == null && Ease == Ease.Linear)
        {
            // Straight from pos: pos / Duration * Duration may not give pos back, and item times are exact.
            local = Mathf.Clamp(backwardPass ? Duration - pos : pos, 0f, Duration);
        }
        else
        {
            float e = EasedProgress(LoopProgress(loopIndex, pos));
            // Overshooting eases stop at the timeline's ends: there is nothing to play beyond them.
            local = e <= 0f ? 0f : e >= 1f ? Duration : e * Duration;
        }
        int v = Version;
        if (loopIndex != renderedLoop)
        {
            if (renderedLoop < 0)
            {
                renderedTime = 0f;
            }
            else if (LoopType == LoopType.Yoyo)
            {
                // A yoyo turns where the last pass ended, so renderedTime already is the turning point;
                // nested sequences were not rewound, so give them their new pass here.
                NewPassForNested();
            }
            else if (!RenderingBackward)
            {
                RewindChildren();
                renderedTime = 0f;
            }
            else
            {
                // Played in reverse, a restart loop begins at the previous loop's end state.
                ShowEndSilently();
                if (Interrupted(v)) return;
                renderedTime = Duration;
                NewPassForNested();
            }
            renderedLoop = loopIndex;
            passId++;
            passFresh = true;
        }
        RenderRange(renderedTime, local, backwardPass == RenderingBackward, v);
    }

    private void ShowEndSilently()
    {
        silence++;
        try
        {
            for (int i = 0; i < items.Count; i++)
            {
                Tween? child = items[i].Tween;
                if (child != null && !child.IsKilled) child.GotoChild(float.PositiveInfinity);
            }
        }
        finally
        {
            silence--;
        }
    }

    private void NewPassForNested()
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Tween is Sequence nested && nested.HasStarted)
            {
                nested.passId++;
                nested.passFresh = true;
                nested.MarkNeedsRender(); // its callbacks where it stands are due again
                nested.NewPassForNested();
            }
        }
    }

    private protected override void Rewind()
    {
        RewindChildren();
        renderedLoop = -1;
        renderedTime = 0f;
    }

    // Later items first, so where several tween one value the earliest start value shows.
    private void RewindChildren()
    {
        for (int i = items.Count - 1; i >= 0; i--) items[i].Tween?.RewindChild();
    }

    /// <summary>
    /// Walks the playhead from..to, stopping at every item start and end so events come in time order.
    /// When from == to, forwardPass decides which way the playhead faces (a yoyo's turn).
    /// </summary>
    private void RenderRange(float from, float to, bool forwardPass, int v)
    {
        bool forward = to > from || (to == from && forwardPass);
        float cur = from;
        if (passFresh)
        {
            // What sits at the pass's first instant comes before anything the walk meets.
            passFresh = false;
            if (to != from)
            {
                if (forward) RenderForwardAt(from, v); else RenderBackwardAt(from, v);
                if (Interrupted(v)) return;
            }
        }
        while (true)
        {
            float boundary = LocalBoundary(cur, forward);
            // A boundary a hair past the target counts as reached (see TimeSlack).
            float next = forward
                ? (boundary <= to + TimeSlack ? boundary : to)
                : (boundary >= to - TimeSlack ? boundary : to);
            if (forward) RenderForwardAt(next, v); else RenderBackwardAt(next, v);
            if (Interrupted(v)) return;
            renderedTime = next;
            if (forward ? next >= to : next <= to) return;
            cur = next;
        }
    }

    /// <summary>Nearest item event beyond local time t: item starts and ends and what happens inside items.</summary>
    private float LocalBoundary(float t, bool forward)
    {
        float best = forward ? float.PositiveInfinity : float.NegativeInfinity;
        for (int i = 0; i < items.Count; i++)
        {
            Item it = items[i];
            best = Nearer(best, it.Start, t, forward);
            if (it.Tween == null) continue;
            best = Nearer(best, it.End, t, forward);
            if (!it.Tween.IsKilled) best = Nearer(best, it.Start + it.Tween.NextBoundary(t - it.Start, forward), t, forward);
        }
        return best;
    }

    // Candidates within TimeSlack of t count as already reached.
    private static float Nearer(float best, float candidate, float t, bool forward)
        => forward
            ? candidate > t + TimeSlack && candidate < best ? candidate : best
            : candidate < t - TimeSlack && candidate > best ? candidate : best;

    internal override float NextBoundary(float t, bool forward)
    {
        float own = base.NextBoundary(t, forward);
        // Inside an eased sequence, local time isn't linear in our time; only the loop bounds are known then.
        if (EaseCurve != null || Ease != Ease.Linear || Duration <= 0f || items.Count == 0) return own;
        int loops = Loops < 1 ? 1 : Loops;
        float rel = t - Delay;
        if (rel < -TimeSlack || rel > loops * Duration + TimeSlack) return own;
        // At a loop's end (within TimeSlack) the loop that matters is the one the query heads into.
        float kf = forward ? MathF.Floor((rel + TimeSlack) / Duration) : MathF.Ceiling((rel - TimeSlack) / Duration) - 1f;
        int k = (int)Mathf.Clamp(kf, 0f, loops - 1);
        bool reversed = LoopType == LoopType.Yoyo && (k & 1) == 1;
        float pos = Mathf.Clamp(rel - k * Duration, 0f, Duration);
        float local = reversed ? Duration - pos : pos;
        float lb = LocalBoundary(local, forward != reversed);
        if (!float.IsFinite(lb)) return own;
        float inner = Delay + k * Duration + (reversed ? Duration - lb : lb);
        return Nearer(own, inner, t, forward);
    }

    private void RenderForwardAt(float time, int v)
    {
        for (int i = 0; i < items.Count; i++)
        {
            Item it = items[i];
            // Sorted by start: nothing later is reached yet. Within TimeSlack counts as reached.
            if (time < it.Start - TimeSlack) break;
            Tween? child = it.Tween;
            if (child == null)
            {
                if (it.FiredPass == passId) continue;
                it.FiredPass = passId;
                Fire(it.Callback);
            }
            else
            {
                bool atEnd = time >= it.End - TimeSlack;
                if (child.IsKilled || (child.IsComplete && atEnd)) continue;
                // The end is passed as infinity: start + span - start need not equal span in floats.
                child.GotoChild(atEnd ? float.PositiveInfinity : time - it.Start);
            }
            if (Interrupted(v)) return;
        }
    }

    private void RenderBackwardAt(float time, int v)
    {
        for (int i = 0; i < backwardItems.Count; i++)
        {
            Item it = backwardItems[i];
            Tween? child = it.Tween;
            if (child == null)
            {
                if (time > it.Start + TimeSlack || it.FiredPass == passId) continue;
                it.FiredPass = passId;
                Fire(it.Callback);
            }
            else
            {
                if (child.IsKilled || !child.HasStarted) continue;
                if (time >= it.End - TimeSlack)
                {
                    // Still at its end; at the end instant itself a nested sequence may have callbacks due.
                    if (time <= it.End + TimeSlack) child.GotoChild(float.PositiveInfinity);
                    continue;
                }
                child.GotoChild(time <= it.Start + TimeSlack ? 0f : time - it.Start);
            }
            if (Interrupted(v)) return;
        }
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (tween.IsNested) throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (!tween.IsActive) throw new InvalidOperationException("A killed tween can't be added to a sequence.");
        if (tween.HasStarted) throw new InvalidOperationException("A tween that already started can't be added to a sequence.");
        for (Tween? s = this; s != null; s = s.parent)
        {
            if (ReferenceEquals(s, tween)) throw new InvalidOperationException("A sequence can't contain itself.");
        }
        if (tween.Loops < 0)
        {
            Log.Warning("A tween with infinite loops inside a sequence plays one loop.");
            tween.Loops = 1;
        }
        tween.parent = this;
    }

    private void EnsureEditable()
    {
        if (HasStarted) throw new InvalidOperationException("A sequence can't be changed after it started.");
    }

    private void AddItem(float start, Tween? tween, Action? callback, bool first)
    {
        var item = new Item { Start = start, Tween = tween, Callback = callback };
        item.End = tween == null ? start : start + tween.Span;
        int index;
        if (first)
        {
            index = 0;
        }
        else
        {
            // After every item starting at or before it: equal starts keep insertion order.
            index = items.Count;
            while (index > 0 && items[index - 1].Start > start) index--;
        }
        items.Insert(index, item);
        if (item.End > Duration) Duration = item.End;
        SortBackward();
    }

    // Built while the sequence is made, so playing it never sorts or allocates.
    private void SortBackward()
    {
        for (int i = 0; i < items.Count; i++) items[i].Order = i;
        backwardItems.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            Item item = items[i];
            int j = backwardItems.Count;
            while (j > 0 && ComesLaterBackward(backwardItems[j - 1], item)) j--;
            backwardItems.Insert(j, item);
        }
    }

    // Latest end first; on a tie the reverse of the forward order, so a yoyo mirrors its forward pass.
    private static bool ComesLaterBackward(Item a, Item b) => a.End < b.End || (a.End == b.End && a.Order < b.Order);

    private void Shift(float by)
    {
        EnsureEditable();
        if (by <= 0f) return;
        for (int i = 0; i < items.Count; i++)
        {
            items[i].Start += by;
            items[i].End += by;
        }
        lastAppendStart += by;
        Duration += by;
    }
}
