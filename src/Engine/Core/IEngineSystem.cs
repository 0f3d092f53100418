namespace Skyrail.Engine;

/// <summary>
/// A subsystem the host steps alongside behaviours (physics, audio, renderer bookkeeping).
/// Systems are called in the order they were added.
/// </summary>
public interface IEngineSystem
{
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
