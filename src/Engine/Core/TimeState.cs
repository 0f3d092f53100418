namespace Skyrail.Engine;

/// <summary>One host's clocks and time settings, read through <see cref="Time"/>.</summary>
internal sealed class TimeState
{
    internal float deltaTime;
    internal float unscaledDeltaTime;
    internal double time;
    internal double unscaledTime;
    internal double fixedTime;
    internal bool inFixedStep;
    internal int frameCount;
    internal float timeScale = 1f;
    internal float fixedDeltaTime = 0.02f;
    internal float maximumDeltaTime = 1f / 3f;
    internal int maxFixedStepsPerFrame = 4;
}
