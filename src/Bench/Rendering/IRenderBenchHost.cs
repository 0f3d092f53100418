namespace Skyrail.Bench;

/// <summary>The window the render benchmark drives; the executable supplies it, so this assembly needs no graphics library.</summary>
public interface IRenderBenchHost
{
    /// <summary>What is being measured, e.g. "shadows on, quality high (filtered shadows, 4 samples per pixel)".</summary>
    string Description { get; }

    double LastSubmitMs { get; }

    double LastSwapMs { get; }

    int InstancesDrawn { get; }

    int DrawCalls { get; }

    int ParticlesDrawn { get; }

    void PollEvents();

    void Step(float deltaTime);

    void Draw();
}
