/*
 * Keeps started coroutines in a list and moves each one on when what it last yielded allows it.
 * Start takes the first step at once and stores the routine only if that did not finish it. Run is
 * called with flags for the phase of the frame, picks the routines waiting for that phase, asks
 * Ready and then calls Advance. Stopping only sets Finished; Run skips such routines and sweeps
 * them from its list after the loop, so indices stay put while routines are stepped.
 */
using System.Collections;

namespace Skyrail.Engine;

/// <summary>Steps routines once per frame after Update. A routine stops when its owner is disabled or destroyed.</summary>
public sealed class RoutineRunner
{
    private readonly List<Coroutine> running = new();
    private readonly List<Coroutine> adding = new();

    public int Count => running.Count + adding.Count;

    /// <summary>Set by the host while a frame runs; routines started then take their next step next frame.</summary>
    internal bool InFrame;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        // The first step runs at once, as callers expect code before the first yield to run immediately.
        var clock = EngineHost.Current.time;
        Advance(c, clock.time, clock.unscaledTime);
        if (!c.Finished) (InFrame ? adding : running).Add(c);
        return c;
    }

    internal void Stop(Coroutine c) => c.Finished = true;

    internal void StopAll(Behaviour owner)
    {
        foreach (var c in running) if (ReferenceEquals(c.Owner, owner)) c.Finished = true;
        foreach (var c in adding) if (ReferenceEquals(c.Owner, owner)) c.Finished = true;
    }

    internal void Run(double now, double realNow, bool fixedPhase = false, bool endOfFrame = false)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (c.Finished) continue;
            // Tested before the wait, so a routine in the middle of a long wait ends too. An owner
            // disabled and enabled again between two passes goes unnoticed here.
            if (!c.Owner.enabledInHierarchy || c.Owner.destroyed) { c.Finished = true; continue; }
            bool isFixedWait = c.Waiting is WaitForFixedUpdate;
            bool isEndWait = c.Waiting is WaitForEndOfFrame;
            // With fixedPhase true, a routine waiting on WaitForFixedUpdate goes on, while one on
            // WaitForSeconds is left for the pass with both flags false.
            if (fixedPhase != isFixedWait || endOfFrame != isEndWait) continue;
            if (!Ready(c, now, realNow)) continue;
            Advance(c, now, realNow);
        }
        running.RemoveAll(static c => c.Finished);
        // Routines started during this frame take their next step next frame.
        if (adding.Count > 0 && !fixedPhase && !endOfFrame)
        {
            running.AddRange(adding);
            adding.Clear();
        }
    }

    private static bool Ready(Coroutine c, double now, double realNow)
    {
        switch (c.Waiting)
        {
            case null: return true;
            case WaitForSeconds: return now >= c.WaitUntilTime;
            case WaitForSecondsRealtime: return realNow >= c.WaitUntilTime;
            case WaitUntil wu: return Safe(wu.Condition, c);
            case WaitWhile ww: return !Safe(ww.Condition, c);
            case Coroutine inner: return inner.Finished;
            default: return true;
        }
    }

    private static bool Safe(Func<bool> f, Coroutine c)
    {
        try { return f(); }
        catch (Exception e)
        {
            // Logged here so that one throwing condition does not end the pass for the other
            // routines.
            Log.Exception(e, c.Owner.GetType().Name + " routine condition");
            c.Finished = true;
            return false;
        }
    }

    private static void Advance(Coroutine c, double now, double realNow)
    {
        // The top of the stack is the innermost enumerator. A nested one is pushed and stepped
        // within this call, and when it ends the outer one resumes without waiting a frame; an
        // empty stack means the routine is done.
        while (c.Stack.Count > 0)
        {
            var top = c.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, c.Owner.GetType().Name + " routine");
                c.Finished = true;
                return;
            }
            if (!moved)
            {
                c.Stack.Pop();
                continue;
            }
            var y = top.Current;
            c.Waiting = y;
            switch (y)
            {
                // Yielded at time 10, a wait of 2 seconds is due at 12.
                case WaitForSeconds ws: c.WaitUntilTime = now + ws.Seconds; return;
                case WaitForSecondsRealtime wr: c.WaitUntilTime = realNow + wr.Seconds; return;
                case IEnumerator nested: c.Waiting = null; c.Stack.Push(nested); continue;
                default: return;
            }
        }
        c.Finished = true;
    }

    internal void Clear()
    {
        running.Clear();
        adding.Clear();
    }
}
