using System.Numerics;
using System.Runtime.CompilerServices;

namespace Skyrail.Engine;

/// <summary>Two colliders touching or overlapping, tracked across steps. A is the collider with the lower id.
/// Its methods run for every pair every step and are compiled optimised at once, like the step.</summary>
internal sealed class ContactPair
{
    public const int MaxContacts = 4;

    public long Key;
    public Collider A = null!;
    public Collider B = null!;
    public Rigidbody? BodyA;
    public Rigidbody? BodyB;
    public int Stamp;
    public bool IsNew;

    /// <summary>Contacts seen from A: normals point away from B.</summary>
    public readonly ContactPoint[] Contacts = new ContactPoint[MaxContacts];
    public int ContactCount;

    /// <summary>Velocity of B relative to A at the start of the step.</summary>
    public Vector3 RelativeVelocity;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static long MakeKey(Collider a, Collider b) => ((long)a.InstanceId << 32) | (uint)b.InstanceId;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Clear()
    {
        A = null!;
        B = null!;
        BodyA = BodyB = null;
        ContactCount = 0;
        Array.Clear(Contacts);
    }

    /// <summary>Keeps the deepest contacts, deepest first.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddContact(in ContactPoint cp)
    {
        int n = ContactCount;
        if (n == MaxContacts)
        {
            if (cp.Separation >= Contacts[n - 1].Separation) return;
            n--;
        }
        int i = n;
        while (i > 0 && Contacts[i - 1].Separation > cp.Separation)
        {
            Contacts[i] = Contacts[i - 1];
            i--;
        }
        Contacts[i] = cp;
        ContactCount = n + 1;
    }
}
