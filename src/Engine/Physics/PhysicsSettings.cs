using System.Numerics;

namespace Skyrail.Engine;

/// <summary>One host's physics settings and reusable query buffers, behind <see cref="Physics"/>.</summary>
internal sealed class PhysicsSettings
{
    internal Vector3 gravity = new(0f, -9.81f, 0f);
    internal readonly uint[] ignoreMatrix = new uint[32];
    internal Collider[] overlapBuffer = new Collider[64];
    internal readonly Collider[] checkOne = new Collider[1];
    internal RaycastHit[]? allHits;
    internal bool queriesHitTriggers = true;
    internal bool autoSyncTransforms;
}
