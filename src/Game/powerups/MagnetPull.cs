using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.PowerUps;

/// <summary>
/// What both magnets do each frame: find the pole pieces lying within a radius and move them toward the
/// magnet. Only trigger volumes that carry a <see cref="Pole"/> and are not part of the character (the pole in
/// hand) are pulled; the pieces' own triggers do the collecting.
/// </summary>
internal static class MagnetPull
{
    /// <summary>Every layer but 8 (the layer magnets never look into).</summary>
    public const int Mask = ~(1 << 8);

    /// <summary>Pulls the pieces found in <paramref name="buffer"/>; returns how many colliders the query wrote.</summary>
    public static int Pull(Vector3 centre, float radius, float speed, Collider[] buffer, Transform? holder)
    {
        int n = Physics.OverlapSphereNonAlloc(centre, radius, buffer, Mask, QueryTriggerInteraction.Collide);
        float step = speed * Time.DeltaTime;
        for (int i = 0; i < n; i++)
        {
            var c = buffer[i];
            buffer[i] = null!;
            if (c == null || !c.IsTrigger) continue;
            var pole = c.GetComponent<Pole>();
            if (pole == null) continue;
            var t = pole.Transform;
            if (holder != null && t.IsChildOf(holder)) continue;
            t.Position = Pole.MoveTowards(t.Position, centre, step);
        }
        return n;
    }
}
