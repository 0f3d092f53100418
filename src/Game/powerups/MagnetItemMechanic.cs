using Skyrail.Engine;

namespace Skyrail.Game.PowerUps;

/// <summary>
/// The item magnet a magnet pickup puts on the character: it pulls the pole pieces within
/// <c>magnetItemRadius</c> at <c>magnetItemAttractSpeed</c> for <c>magnetItemActiveTime</c> seconds of play,
/// then removes itself. Outside play it neither pulls nor expires.
/// </summary>
public sealed class MagnetItemMechanic : Behaviour
{
    [NoClone] private Collider[] buffer = new Collider[64];
    [NoClone] private float radius;
    [NoClone] private float remaining;

    /// <summary>The pool this copy goes back to when it expires; empty for a copy made outside a pool.</summary>
    [NoClone] public string poolName = "";

    /// <summary>Seconds of play left.</summary>
    public float Remaining => remaining;

    // On every enable, as a pooled copy starts again each time it is taken.
    protected override void OnEnable()
    {
        var c = DesignData.LoadedCohort;
        remaining = c?.magnetItemActiveTime ?? 0f;
        radius = c?.magnetItemRadius ?? 0f;
    }

    protected override void Update()
    {
        if (!PowerUpLevel.Playing) return;
        // Counted in play time, so a paused run keeps its magnet.
        remaining -= Time.DeltaTime;
        if (remaining <= 0f)
        {
            if (poolName.Length > 0) ObjectPool.FreeInstance(poolName, GameObject);
            else Destroy(GameObject);
            return;
        }
        float speed = DesignData.LoadedCohort?.magnetItemAttractSpeed ?? 0f;
        var holder = Transform.Parent;
        int n = MagnetPull.Pull(Transform.Position, radius, speed, buffer, holder);
        // No size limit: a full buffer grows for the next frame.
        if (n >= buffer.Length) buffer = new Collider[buffer.Length * 2];
    }
}
