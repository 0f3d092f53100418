namespace Skyrail.Engine;

/// <summary>
/// Game time (scaled by <see cref="TimeScale"/>) and unscaled real time. Inside FixedUpdate,
/// <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    internal static float deltaTime;
    internal static float unscaledDeltaTime;
    internal static double time;
    internal static double unscaledTime;
    internal static double fixedTime;
    internal static bool inFixedStep;
    internal static int frameCount;
    private static float timeScale = 1f;

    public static float DeltaTime => inFixedStep ? FixedDeltaTime : deltaTime;
    public static float UnscaledDeltaTime => unscaledDeltaTime;
    public static float TimeSinceLevelStart => (float)time;
    /// <summary>Seconds of game time since the host started.</summary>
    public static float GameTime => (float)(inFixedStep ? fixedTime : time);
    public static double GameTimeAsDouble => inFixedStep ? fixedTime : time;
    public static float UnscaledTime => (float)unscaledTime;
    public static float RealtimeSinceStartup => (float)unscaledTime;
    public static float FixedTime => (float)fixedTime;
    public static bool InFixedTimeStep => inFixedStep;
    public static int FrameCount => frameCount;

    /// <summary>The physics and FixedUpdate step in game seconds.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Largest game-time step a frame may take (a long hitch does not become a huge step).</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>
    /// Fixed steps run per frame at most; time beyond that is dropped. A slow frame that ran many steps would
    /// make the next one slower still: past a few, the game slows down instead.
    /// </summary>
    public static int MaxFixedStepsPerFrame { get; set; } = 4;

    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be 0 or more.");
            timeScale = value;
        }
    }

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = 0f;
        time = unscaledTime = fixedTime = 0;
        inFixedStep = false;
        frameCount = 0;
        timeScale = 1f;
        FixedDeltaTime = 0.02f;
        MaximumDeltaTime = 1f / 3f;
        MaxFixedStepsPerFrame = 4;
    }
}
