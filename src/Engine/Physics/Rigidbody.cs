namespace Skyrail.Engine;

/// <summary>Placeholder rigid body; the physics layer fills it in.</summary>
public sealed class Rigidbody : Component
{
}
