namespace Skyrail.Engine;

/// <summary>
/// Owns the frame loop and the per-run state of the engine. One host is current at a time; creating a
/// fresh one resets the engine's statics (time, input, scenes, random, pools, systems).
/// </summary>
public sealed partial class EngineHost
{
    private static EngineHost? current;

    /// <summary>The running host; a default one is created on first use.</summary>
    public static EngineHost Current => current ??= new EngineHost();

    /// <summary>Raised when a fresh host replaces the old one; process-wide statics reset themselves here.</summary>
    public static event Action? Resetting;

    private readonly BehaviourList updates = new(0);
    private readonly BehaviourList fixeds = new(1);
    private readonly BehaviourList lates = new(2);
    private readonly List<Behaviour> startQueue = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(EngineObject Obj, double Due)> timedDestroys = new();
    private readonly List<IEngineSystem> systems = new();
    private double accumulator;
    private bool shutDown;
    private bool collectRequested;

    public Scheduler Scheduler { get; } = new();
    public RoutineRunner Routines { get; } = new();

    /// <summary>Called with (game delta, real delta) once per frame after routines (the tweening library hooks in here).</summary>
    public Action<float, float>? TweenUpdate { get; set; }

    /// <summary>Fraction of a fixed step that game time has run past the last physics step (for interpolation).</summary>
    public float FixedAlpha { get; private set; }

    /// <summary>Fixed steps run during the last frame.</summary>
    public int LastFixedSteps { get; private set; }

    private EngineHost() { }

    /// <summary>Tears down the current host, resets engine statics and makes a new host current.</summary>
    public static EngineHost CreateFresh(int seed = 1)
    {
        current?.Shutdown();
        Time.Reset();
        Input.Reset();
        Application.Reset();
        SceneManager.Reset();
        Random.InitState(seed);
        current = new EngineHost();
        // Each host owns a fresh tween manager; shakes draw from the seeded game random.
        var tweens = new TweenManager();
        Tweens.Manager = tweens;
        Tweens.RandomSource = static () => Random.Value;
        current.TweenUpdate = tweens.Update;
        Resetting?.Invoke();
        return current;
    }

    public void AddSystem(IEngineSystem system)
    {
        if (!systems.Contains(system)) systems.Add(system);
    }

    public void RemoveSystem(IEngineSystem system) => systems.Remove(system);

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    /// <summary>
    /// Asks for a full garbage collection at the end of this frame, once the objects destroyed in it are gone: a
    /// load frame pays for it, so that what play allocates afterwards starts from an empty young generation.
    /// </summary>
    public void CollectAtEndOfFrame() => collectRequested = true;

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    public void Frame(float realDelta)
    {
        if (shutDown) throw new InvalidOperationException("This host has been shut down.");
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        Time.unscaledDeltaTime = realDelta;
        Time.unscaledTime += realDelta;
        float gameDelta = MathF.Min(realDelta, Time.MaximumDeltaTime) * Time.TimeScale;
        gameDelta -= BacklogBeyondStepCap(gameDelta);
        Time.deltaTime = gameDelta;
        Time.time += gameDelta;
        Input.BeginFrame();
        Routines.InFrame = true;

        RunStarts();
        RunFixedSteps(gameDelta);
        FixedAlpha = (float)(accumulator / Time.FixedDeltaTime);
        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i].AfterFixedSteps(FixedAlpha); }
            catch (Exception e) { Log.Exception(e, systems[i].GetType().Name + ".AfterFixedSteps"); }
        }
        RunStarts();

        CallPhase(updates, 0);
        Scheduler.Run(Time.time);
        Routines.Run(Time.time, Time.unscaledTime);
        TweenUpdate?.Invoke(gameDelta, realDelta);
        CallPhase(lates, 2);

        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i].LateFrame(FixedAlpha); }
            catch (Exception e) { Log.Exception(e, systems[i].GetType().Name + ".LateFrame"); }
        }
        Routines.Run(Time.time, Time.unscaledTime, endOfFrame: true);

        ProcessDestroys();
        SceneManager.EndOfFrame();
        if (collectRequested)
        {
            collectRequested = false;
            GC.Collect();
        }
        updates.Compact();
        fixeds.Compact();
        lates.Compact();
        Input.EndFrame();
        Routines.InFrame = false;
        Time.frameCount++;
    }

    private void RunFixedSteps(float gameDelta)
    {
        accumulator += gameDelta;
        float step = Time.FixedDeltaTime;
        int steps = 0;
        // A tiny tolerance keeps 0.02 + 0.02 + ... from missing a step to rounding.
        while (accumulator + 1e-7 >= step && steps < Time.MaxFixedStepsPerFrame)
        {
            if (steps == 0)
            {
                for (int i = 0; i < systems.Count; i++)
                {
                    try { systems[i].BeforeFixedSteps(); }
                    catch (Exception e) { Log.Exception(e, systems[i].GetType().Name + ".BeforeFixedSteps"); }
                }
            }
            accumulator -= step;
            steps++;
            Time.fixedTime += step;
            Time.inFixedStep = true;
            try
            {
                CallPhase(fixeds, 1);
                for (int i = 0; i < systems.Count; i++)
                {
                    try { systems[i].FixedStep(step); }
                    catch (Exception e) { Log.Exception(e, systems[i].GetType().Name + ".FixedStep"); }
                }
                Routines.Run(Time.fixedTime, Time.unscaledTime, fixedPhase: true);
            }
            finally { Time.inFixedStep = false; }
            RunStarts();
        }
        if (accumulator < 0) accumulator = 0;
        LastFixedSteps = steps;
    }

    /// <summary>
    /// Game time a frame cannot step through: past the cap of fixed steps a frame may run, the rest of the
    /// backlog is dropped rather than carried into a spiral. It is dropped from the frame's game time as well,
    /// so game time never runs ahead of fixed time by more than one step, however long frames take; a clock
    /// read in a frame and the same clock read in a physics step then agree.
    /// </summary>
    private float BacklogBeyondStepCap(float gameDelta)
    {
        double step = Time.FixedDeltaTime;
        double over = accumulator + gameDelta - Time.MaxFixedStepsPerFrame * step;
        return over > step ? (float)Math.Min(gameDelta, over - step * 0.5) : 0f;
    }

    private static void CallPhase(BehaviourList list, int phase)
    {
        int i = 0;
        while (true)
        {
            Behaviour? b = null;
            try
            {
                for (; i < list.Count; i++)
                {
                    b = list[i];
                    if (b is null) continue;
                    if (phase == 0) b.Update();
                    else if (phase == 1) b.FixedUpdate();
                    else b.LateUpdate();
                }
                return;
            }
            catch (Exception e)
            {
                string what = phase == 0 ? ".Update" : phase == 1 ? ".FixedUpdate" : ".LateUpdate";
                Log.Exception(e, (b?.GetType().Name ?? "?") + what);
                i++;
            }
        }
    }

    private void RunStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            b.startQueued = 0;
            if (b.destroyed || !b.enabledInHierarchy || b.started) continue;
            b.started = true;
            if ((b.kind & BehaviourKind.Start) != 0)
            {
                try { b.Start(); }
                catch (Exception e) { Log.Exception(e, b.GetType().Name + ".Start"); }
            }
            if (b.enabledInHierarchy && !b.destroyed) AddToLists(b);
        }
        startQueue.Clear();
    }

    internal void BehaviourEnabled(Behaviour b)
    {
        if (!b.started)
        {
            if (b.startQueued == 0)
            {
                b.startQueued = 1;
                startQueue.Add(b);
            }
        }
        else AddToLists(b);
    }

    internal void BehaviourDisabled(Behaviour b)
    {
        updates.Remove(b);
        fixeds.Remove(b);
        lates.Remove(b);
    }

    private void AddToLists(Behaviour b)
    {
        if ((b.kind & BehaviourKind.Update) != 0) updates.Add(b);
        if ((b.kind & BehaviourKind.FixedUpdate) != 0) fixeds.Add(b);
        if ((b.kind & BehaviourKind.LateUpdate) != 0) lates.Add(b);
    }

    /// <summary>Number of behaviours called each frame (for diagnostics).</summary>
    public int UpdateCount => updates.Count;

    /// <summary>Sends an application pause or resume to every enabled behaviour.</summary>
    public void SetPaused(bool paused)
    {
        if (Application.IsPaused == paused) return;
        Application.IsPaused = paused;
        Application.IsFocused = !paused;
        if (paused) Input.CancelPointer();
        foreach (var b in SceneManager.FindComponents<Behaviour>(false))
        {
            try { b.OnApplicationPause(paused); }
            catch (Exception e) { Log.Exception(e, b.GetType().Name + ".OnApplicationPause"); }
        }
    }

    /// <summary>Quits: behaviours hear OnApplicationQuit, every object is destroyed, systems shut down.</summary>
    public void Shutdown()
    {
        if (shutDown) return;
        foreach (var b in SceneManager.FindComponents<Behaviour>(true))
        {
            try { b.OnApplicationQuit(); }
            catch (Exception e) { Log.Exception(e, b.GetType().Name + ".OnApplicationQuit"); }
        }
        SceneManager.DestroyAll();
        foreach (var s in systems)
        {
            try { s.Shutdown(); }
            catch (Exception e) { Log.Exception(e, s.GetType().Name + ".Shutdown"); }
        }
        systems.Clear();
        Scheduler.Clear();
        Routines.Clear();
        updates.Clear();
        fixeds.Clear();
        lates.Clear();
        startQueue.Clear();
        shutDown = true;
    }
}
