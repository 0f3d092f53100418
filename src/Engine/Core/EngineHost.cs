namespace Skyrail.Engine;

/// <summary>
/// Owns one run of the engine: its clocks, input, scenes, random source, physics world, UI, tweens, template
/// and asset caches and every system, plus any per-run state the game keeps with <see cref="Local{T}"/>.
/// The static front doors (<see cref="Time"/>, <see cref="Input"/>, <see cref="Physics"/>, <see cref="Tweens"/>,
/// <see cref="Templates"/>, ...) forward to <see cref="Current"/>, the host of the calling flow: a host made
/// with <see cref="CreateFresh"/> is current for the code that made it and whatever that code runs or starts
/// (threads and tasks inherit it), so hosts made side by side (parallel tests) never see each other.
/// A fresh host is a full reset; there is nothing to clear by hand.
/// <para>Each frame runs in this order:</para>
/// <list type="number">
/// <item>clocks advance; the input of the frame is derived;</item>
/// <item>Start of behaviours enabled since the last frame;</item>
/// <item>fixed steps (none or several): systems' BeforeFixedSteps once, then per step every FixedUpdate,
/// the systems' FixedStep (physics steps and sends contacts), fixed-phase coroutines;</item>
/// <item>systems' AfterFixedSteps: physics interpolates drawn poses;</item>
/// <item>Update, Invoke calls, coroutines, tweens, LateUpdate;</item>
/// <item>systems' LateFrame by <see cref="EngineSystemOrder"/>: animation, effects, audio, UI (events,
/// layout, draw list), then the game's and platform's systems;</item>
/// <item>end-of-frame coroutines, destruction, scene loads, input's end of frame.</item>
/// </list>
/// The window draws after <see cref="Frame"/> returns.
/// <para>A test gets a fresh world with <c>using var host = new HeadlessHost();</c>: everything above is new
/// and belongs to that test alone, so tests need no resets and may run in parallel. State of the game that
/// a run changes goes into a class reached with <see cref="Local{T}"/> (several values) or
/// <see cref="PerHost{TOwner, T}"/> (one value, such as a singleton's instance), never a static field.
/// What stays one per process is what does not change with a run: type and reflection caches, the
/// registries of component types and asset loaders, the log sink.</para>
/// </summary>
public sealed partial class EngineHost
{
    // Per flow of execution, not per process: each test's host, each tool run's host is its own.
    private static readonly AsyncLocal<EngineHost?> current = new();

    // The host whose frame this thread is running: inside a frame every front door reads this instead of the
    // flow's value, which costs several times more.
    [ThreadStatic] private static EngineHost? framing;

    /// <summary>The running host of this flow; a default one is created on first use.</summary>
    public static EngineHost Current => framing ?? current.Value ?? MakeCurrent(new EngineHost(null, 1));

    private readonly BehaviourList updates = new(0);
    private readonly BehaviourList fixeds = new(1);
    private readonly BehaviourList lates = new(2);
    private readonly List<Behaviour> startQueue = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(EngineObject Obj, double Due)> timedDestroys = new();
    private readonly List<IEngineSystem> systems = new();
    private object?[] locals = new object?[16];
    private double accumulator;
    private bool shutDown;
    private bool collectRequested;

    internal readonly TimeState time = new();
    internal readonly InputState input = new();
    internal readonly HostSettings settings;
    internal readonly PhysicsSettings physics = new();
    internal PhysicsWorld? physicsWorld;

    /// <summary>Canvases, pointer events and the draw list; steps once the first canvas is enabled.</summary>
    internal UI.UISystem UI => ui ??= new UI.UISystem();

    private UI.UISystem? ui;

    public Scheduler Scheduler { get; } = new();
    public RoutineRunner Routines { get; } = new();

    /// <summary>The manager this host's tweens join, stepped after coroutines; a test may put in its own.</summary>
    public TweenManager Tweens { get; set; } = new();

    /// <summary>Where shakes draw numbers in [0, 1]: the host's seeded game random unless set.</summary>
    internal Func<float> TweenRandom { get; set; } = GameRandom;

    internal static readonly Func<float> GameRandom = static () => Random.Value;

    /// <summary>Fraction of a fixed step that game time has run past the last physics step (for interpolation).</summary>
    public float FixedAlpha { get; private set; }

    /// <summary>Fixed steps run during the last frame.</summary>
    public int LastFixedSteps { get; private set; }

    private EngineHost(HostSettings? carried, int seed)
    {
        settings = carried?.Copy() ?? new HostSettings();
        Local<RandomState>().InitState(seed);
    }

    private static EngineHost MakeCurrent(EngineHost host)
    {
        current.Value = host;
        // A host made inside another's frame is the current one from here on.
        if (framing != null) framing = host;
        return host;
    }

    /// <summary>
    /// Tears down this flow's current host and makes a new one current: new clocks, input, scenes, physics,
    /// UI, tweens, caches and game state, the random source seeded with <paramref name="seed"/>. Only the
    /// settings of the process carry over (content folders, screen, platform; see <see cref="HostSettings"/>).
    /// </summary>
    public static EngineHost CreateFresh(int seed = 1)
    {
        var old = current.Value;
        old?.Shutdown();
        return MakeCurrent(new EngineHost(old?.settings, seed));
    }

    /// <summary>
    /// This host's instance of a piece of per-run state, made with its constructor on first use and dropped
    /// with the host. Engine and game keep what a run changes here instead of in static fields.
    /// </summary>
    public T Local<T>() where T : class, new()
    {
        int i = HostSlot<T>.Index;
        var all = locals;
        if (i < all.Length && all[i] is T t) return t;
        return MakeLocal<T>(i);
    }

    private T MakeLocal<T>(int i) where T : class, new()
    {
        if (i >= locals.Length) Array.Resize(ref locals, Math.Max(i + 1, locals.Length * 2));
        var made = new T();
        // A constructor that asked for its own kind already stored one; that one stays.
        if (locals[i] is T earlier) return earlier;
        locals[i] = made;
        return made;
    }

    /// <summary>Adds a system at its place in the order (<see cref="IEngineSystem.Order"/>), after those of the same order.</summary>
    public void AddSystem(IEngineSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (systems.Contains(system)) return;
        int order = system.Order;
        int at = systems.Count;
        while (at > 0 && systems[at - 1].Order > order) at--;
        systems.Insert(at, system);
    }

    /// <summary>The systems in the order they run.</summary>
    public IReadOnlyList<IEngineSystem> Systems => systems;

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
    public void CollectAtEndOfFrame() => collectRequested = CollectsGarbage;

    /// <summary>
    /// Whether <see cref="CollectAtEndOfFrame"/> collects. Hosts running side by side in one process (tests)
    /// turn it off: a full collection stops every thread, not just the host that asked.
    /// </summary>
    public bool CollectsGarbage { get; set; } = true;

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    public void Frame(float realDelta)
    {
        if (shutDown) throw new InvalidOperationException("This host has been shut down.");
        var outer = framing;
        framing = this;
        try { RunFrame(realDelta); }
        finally { framing = outer; }
    }

    private void RunFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        var clock = time;
        clock.unscaledDeltaTime = realDelta;
        clock.unscaledTime += realDelta;
        float gameDelta = MathF.Min(realDelta, clock.maximumDeltaTime) * clock.timeScale;
        gameDelta -= BacklogBeyondStepCap(gameDelta);
        clock.deltaTime = gameDelta;
        clock.time += gameDelta;
        input.BeginFrame();
        Routines.InFrame = true;

        RunStarts();
        RunFixedSteps(gameDelta);
        FixedAlpha = (float)(accumulator / clock.fixedDeltaTime);
        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i].AfterFixedSteps(FixedAlpha); }
            catch (Exception e) { Log.Exception(e, systems[i].GetType().Name + ".AfterFixedSteps"); }
        }
        RunStarts();

        CallPhase(updates, 0);
        Scheduler.Run(clock.time);
        Routines.Run(clock.time, clock.unscaledTime);
        Tweens.Update(gameDelta, realDelta);
        CallPhase(lates, 2);

        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i].LateFrame(FixedAlpha); }
            catch (Exception e) { Log.Exception(e, systems[i].GetType().Name + ".LateFrame"); }
        }
        Routines.Run(clock.time, clock.unscaledTime, endOfFrame: true);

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
        input.EndFrame();
        Routines.InFrame = false;
        clock.frameCount++;
    }

    private void RunFixedSteps(float gameDelta)
    {
        var clock = time;
        accumulator += gameDelta;
        float step = clock.fixedDeltaTime;
        int steps = 0;
        // A tiny tolerance keeps 0.02 + 0.02 + ... from missing a step to rounding.
        while (accumulator + 1e-7 >= step && steps < clock.maxFixedStepsPerFrame)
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
            clock.fixedTime += step;
            clock.inFixedStep = true;
            try
            {
                CallPhase(fixeds, 1);
                for (int i = 0; i < systems.Count; i++)
                {
                    try { systems[i].FixedStep(step); }
                    catch (Exception e) { Log.Exception(e, systems[i].GetType().Name + ".FixedStep"); }
                }
                Routines.Run(clock.fixedTime, clock.unscaledTime, fixedPhase: true);
            }
            finally { clock.inFixedStep = false; }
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
        double step = time.fixedDeltaTime;
        double over = accumulator + gameDelta - time.maxFixedStepsPerFrame * step;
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
        // What quitting behaviours reach through the front doors is this host, whichever is current.
        var outer = framing;
        framing = this;
        try { ShutDownNow(); }
        finally { framing = outer; }
    }

    private void ShutDownNow()
    {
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
