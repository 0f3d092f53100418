namespace Skyrail.Engine;

/// <summary>
/// Where a system runs among the others in each phase of a frame; lower first, and systems of the same order
/// in the order they joined the host. See <see cref="EngineHost"/> for the whole frame.
/// </summary>
public static class EngineSystemOrder
{
    /// <summary>The simulation: shows stepped poses before the steps, steps after each FixedUpdate, interpolates after the steps.</summary>
    public const int Physics = 100;

    /// <summary>Animators pose their rigs after LateUpdate, so parameters set this frame show at once.</summary>
    public const int Animation = 200;

    /// <summary>Particles and trails follow what animation and interpolation placed this frame.</summary>
    public const int Effects = 300;

    /// <summary>Sources advance their playheads.</summary>
    public const int Audio = 400;

    /// <summary>Pointer events against the last draw list, then layout and the new draw list: last of the engine.</summary>
    public const int UI = 500;

    /// <summary>Systems the game or the platform adds (message pumps, SDK stand-ins): after the engine's own.</summary>
    public const int Platform = 1000;
}
