using Skyrail.Engine;

namespace Skyrail.Game.Tests.Levels;

/// <summary>
/// A pickup must not be a trap: from it, the way round the next barrier ahead can still be reached at the
/// fastest run of the first thirty levels, steering no faster than the bot plans on open ground.
/// </summary>
[Collection("Game")]
public class LayerReachTests
{
    private const float RunSpeed = 11f, LateralSpeed = 7.5f, BodyHalfWidth = 0.4f;

    [Fact]
    public void FromEveryPickup_TheNextBarriersWayRound_CanBeReached()
    {
        var faults = new List<string>();
        foreach (var path in Content.List("Templates/Layers/Normal"))
        {
            var proto = Templates.Load(path)!;
            var grounds = proto.GetComponentsInChildren<Ground>(true).Select(g => g.GroundBounds).ToList();
            var barriers = proto.GetComponentsInChildren<BoxCollider>(true)
                .Where(c => c.GameObject.CompareTag("Obstacle") && c.GetComponentInParent<TetrisWall>(true) == null)
                .Select(BoundsOf).ToList();
            foreach (var pickup in proto.GetComponentsInChildren<Pole>(true).Where(p => p.scaleToAdd > 0f))
            {
                var at = pickup.Transform.Position;
                var ahead = barriers.Where(b => b.Min.Z > at.Z).OrderBy(b => b.Min.Z).ToList();
                if (ahead.Count == 0) continue;
                var first = ahead[0];
                var row = ahead.Where(b => b.Min.Z < first.Max.Z).ToList();
                float lateral = DistanceToWayRound(at.X, first.Center.Z, grounds, row);
                float forward = first.Min.Z - at.Z;
                if (lateral * RunSpeed / LateralSpeed > forward)
                    faults.Add($"{path}: pickup at x {at.X:0.0} z {at.Z:0.0}, way round {lateral:0.0} m aside only {forward:0.0} m ahead");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>A template's box in layer space (its collider is not in a physics world).</summary>
    private static Bounds BoundsOf(BoxCollider c)
        => new(c.Transform.TransformPoint(c.Center), c.Size * c.Transform.LossyScale);

    /// <summary>Lateral distance from <paramref name="x"/> to the nearest place the body passes the barrier row at depth <paramref name="z"/>.</summary>
    private static float DistanceToWayRound(float x, float z, List<Bounds> grounds, List<Bounds> row)
    {
        var under = grounds.Where(g => g.Min.Z <= z && g.Max.Z >= z).ToList();
        if (under.Count == 0) return 0f;
        float left = under.Min(g => g.Min.X), right = under.Max(g => g.Max.X);
        // Free stretches of the track's width between the barriers, narrowed by the body.
        var cuts = row.Select(b => (b.Min.X, b.Max.X)).OrderBy(c => c.Item1).ToList();
        float best = float.MaxValue, from = left;
        foreach (var (min, max) in cuts.Append((right, right)))
        {
            float a = from + BodyHalfWidth, b = min - BodyHalfWidth;
            if (b >= a) best = MathF.Min(best, x < a ? a - x : x > b ? x - b : 0f);
            from = MathF.Max(from, max);
        }
        return best;
    }
}
