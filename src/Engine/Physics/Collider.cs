namespace Skyrail.Engine;

/// <summary>Placeholder base of colliders; the physics layer fills it in.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>(true);
}
