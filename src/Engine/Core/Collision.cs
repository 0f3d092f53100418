using System.Numerics;

namespace Skyrail.Engine;

/// <summary>What a collision callback receives. Contacts are reused by the physics layer; copy what you keep.</summary>
public sealed class Collision
{
    public Collider Collider = null!;
    public Rigidbody? Rigidbody;
    public Vector3 RelativeVelocity;
    public readonly List<ContactPoint> Contacts = new(4);

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public int ContactCount => Contacts.Count;
    public ContactPoint GetContact(int index) => Contacts[index];
}
