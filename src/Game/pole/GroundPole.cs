using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>On the rails across a gap; the rail colliders are tagged "GroundPole".</summary>
public class GroundPole : Behaviour
{
    public bool overrideCohortRailSpeed;

    /// <summary>These rails never eat the pole.</summary>
    public bool overrideDontEatPole;

    /// <summary>The run speed on these rails.</summary>
    public float moveSpeed;

    public float rotationSpeed;
}
