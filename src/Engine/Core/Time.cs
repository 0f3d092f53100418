namespace Skyrail.Engine;

/// <summary>
/// Game time (scaled by <see cref="TimeScale"/>) and unscaled real time. Inside FixedUpdate,
/// <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    // The clocks belong to the current host; a fresh host starts them from zero.
    private static TimeState S => EngineHost.Current.time;

    public static float DeltaTime
    {
        get
        {
            var s = S;
            return s.inFixedStep ? s.fixedDeltaTime : s.deltaTime;
        }
    }

    public static float UnscaledDeltaTime => S.unscaledDeltaTime;
    public static float TimeSinceLevelStart => (float)S.time;
    /// <summary>Seconds of game time since the host started.</summary>
    public static float GameTime => (float)GameTimeAsDouble;

    public static double GameTimeAsDouble
    {
        get
        {
            var s = S;
            return s.inFixedStep ? s.fixedTime : s.time;
        }
    }

    public static float UnscaledTime => (float)S.unscaledTime;
    public static float RealtimeSinceStartup => (float)S.unscaledTime;
    public static float FixedTime => (float)S.fixedTime;
    public static bool InFixedTimeStep => S.inFixedStep;
    public static int FrameCount => S.frameCount;

    /// <summary>The physics and FixedUpdate step in game seconds.</summary>
    public static float FixedDeltaTime { get => S.fixedDeltaTime; set => S.fixedDeltaTime = value; }

    /// <summary>Largest game-time step a frame may take (a long hitch does not become a huge step).</summary>
    public static float MaximumDeltaTime { get => S.maximumDeltaTime; set => S.maximumDeltaTime = value; }

    /// <summary>
    /// Fixed steps run per frame at most; time beyond that is dropped. A slow frame that ran many steps would
    /// make the next one slower still: past a few, the game slows down instead.
    /// </summary>
    public static int MaxFixedStepsPerFrame { get => S.maxFixedStepsPerFrame; set => S.maxFixedStepsPerFrame = value; }

    public static float TimeScale
    {
        get => S.timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be 0 or more.");
            S.timeScale = value;
        }
    }
}
