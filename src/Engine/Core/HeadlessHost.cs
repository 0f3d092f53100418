namespace Skyrail.Engine;

/// <summary>
/// Runs the engine frame by frame on a virtual clock: no window, no GPU, no audio.
/// Creating one makes a fresh <see cref="EngineHost"/> current for the calling code: a clean world.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public EngineHost Engine { get; }

    /// <summary>Real seconds each frame takes on the virtual clock.</summary>
    public float FrameDelta { get; set; }

    /// <summary>When set, each frame takes the clock's next time instead of <see cref="FrameDelta"/>.</summary>
    public FrameClock? Clock { get; set; }

    public HeadlessHost(int framesPerSecond = 60, int seed = 1)
    {
        Engine = EngineHost.CreateFresh(seed);
        Application.IsHeadless = true;
        // A headless run starts from an empty in-memory store; tools open a folder explicitly.
        PlayerPrefs.ResetToMemory();
        FrameDelta = 1f / framesPerSecond;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Frame(NextDelta());
    }

    private float NextDelta() => Clock?.Next() ?? FrameDelta;

    /// <summary>Runs frames until at least the given real seconds have passed on the virtual clock.</summary>
    public void RunSeconds(float realSeconds)
    {
        if (Clock == null)
        {
            Step((int)Math.Ceiling(realSeconds / FrameDelta - 1e-6));
            return;
        }
        double until = Engine.time.unscaledTime + realSeconds - 1e-6;
        while (Engine.time.unscaledTime < until) Engine.Frame(Clock.Next());
    }

    /// <summary>Runs until the condition holds (checked after each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Engine.Frame(NextDelta());
        }
        return condition();
    }

    public void Dispose() => Engine.Shutdown();
}
