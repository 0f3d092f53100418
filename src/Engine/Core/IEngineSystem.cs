namespace Skyrail.Engine;

/// <summary>
/// A subsystem the host steps alongside behaviours (physics, audio, renderer bookkeeping).
/// Systems run by <see cref="Order"/>; those of the same order in the order they were added.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Where this system runs among the others (<see cref="EngineSystemOrder"/>).</summary>
    int Order => EngineSystemOrder.Platform;

    /// <summary>Once in a frame that runs fixed steps, before the first step's FixedUpdate.</summary>
    void BeforeFixedSteps() { }

    /// <summary>After every behaviour's FixedUpdate of one fixed step.</summary>
    void FixedStep(float dt) { }

    /// <summary>Once per frame after the fixed steps (none or several), before Update; alpha is the fixed-step fraction.</summary>
    void AfterFixedSteps(float alpha) { }

    /// <summary>Once per frame after LateUpdate, before destruction; alpha is the fixed-step interpolation factor.</summary>
    void LateFrame(float alpha) { }

    /// <summary>The host is being torn down.</summary>
    void Shutdown() { }
}
