namespace Skyrail.Game.Autoplay;

/// <summary>
/// The track ahead as a jumper sees it, in the plan frame (x across the run, y up, z along it): where the
/// ground under the runner ends, where rails carry it, and where a flight from a point comes down.
/// </summary>
public sealed class JumpFlight
{
    public const float Step = 1f / 50f;
    /// <summary>Downward acceleration of a free flight.</summary>
    public float Gravity = 30f;
    /// <summary>Half the body's depth: its front meets a wall that far ahead of its centre.</summary>
    public float BodyRadius = 0.3f;
    public float BodyHeight = 1.8f;
    /// <summary>How much higher or lower the ground may be and still be run onto.</summary>
    public float StepTolerance = 0.3f;

    private readonly List<PlanBox> grounds = new();
    private readonly List<PlanBox> rails = new();
    private readonly List<PlanBox> hazards = new();

    public void Clear()
    {
        grounds.Clear();
        rails.Clear();
        hazards.Clear();
    }

    public void Add(in PlanBox b)
    {
        switch (b.Kind)
        {
            case TrackFeatureKind.Ground: grounds.Add(b); break;
            case TrackFeatureKind.Rail: rails.Add(b); break;
            case TrackFeatureKind.Blade or TrackFeatureKind.ClimbBlade or TrackFeatureKind.Obstacle or TrackFeatureKind.Lava
                or TrackFeatureKind.Fan or TrackFeatureKind.WallCube or TrackFeatureKind.PoleStopper:
                hazards.Add(b);
                break;
        }
    }

    /// <summary>Whether something that cuts, eats or kills lies between z0 and z1 within halfWidth of x.</summary>
    public bool HazardBetween(float x, float z0, float z1, float halfWidth)
    {
        foreach (var h in hazards)
            if (h.Z1 >= z0 && h.Z0 <= z1 && h.X1 >= x - halfWidth && h.X0 <= x + halfWidth) return true;
        return false;
    }

    /// <summary>Whether the known track goes on past <paramref name="edge"/>: ground under x starting within <paramref name="range"/>.</summary>
    public bool GroundBeyond(float x, float edge, float range)
    {
        foreach (var g in grounds)
            if (x >= g.X0 && x <= g.X1 && g.Z1 > edge + 0.5f && g.Z0 <= edge + range) return true;
        return false;
    }

    public int GroundCount => grounds.Count;


    /// <summary>The highest ground top under (x, z) no higher than <paramref name="below"/>; NaN when there is none.</summary>
    public float TopUnder(float x, float z, float below)
    {
        float best = float.NaN;
        foreach (var g in grounds)
        {
            if (x < g.X0 || x > g.X1 || z < g.Z0 || z > g.Z1 || g.Y1 > below) continue;
            if (float.IsNaN(best) || g.Y1 > best) best = g.Y1;
        }
        return best;
    }

    /// <summary>True when ground there rises into the body standing at height y.</summary>
    private bool Wall(float x, float z, float y)
    {
        foreach (var g in grounds)
            if (x >= g.X0 && x <= g.X1 && z >= g.Z0 && z <= g.Z1 && g.Y1 > y + 0.05f && g.Y0 < y + BodyHeight) return true;
        return false;
    }

    /// <summary>Where the ground the runner stands on (feet at y) stops carrying it, looking up to <paramref name="range"/> ahead; NaN when it goes on.</summary>
    public float GroundEdge(float x, float y, float z, float range = 25f)
    {
        for (float d = 0f; d <= range; d += 0.1f)
        {
            float top = TopUnder(x, z + d, y + StepTolerance);
            if (float.IsNaN(top) || top < y - StepTolerance) return z + d;
        }
        return float.NaN;
    }

    /// <summary>Whether a pair of rails spans z with one rail on each side of x, both within the pole's reach.</summary>
    public bool RailsAt(float x, float z, float poleScale)
    {
        bool left = false, right = false;
        foreach (var r in rails)
        {
            if (z < r.Z0 || z > r.Z1) continue;
            if (r.X1 <= x && r.X1 >= x - poleScale) left = true;
            else if (r.X0 >= x && r.X0 <= x + poleScale) right = true;
        }
        return left && right;
    }

    /// <summary>Where the rails spanning z end; NaN when none span it.</summary>
    public float RailEnd(float x, float z, float poleScale, float range = 40f)
    {
        if (!RailsAt(x, z, poleScale)) return float.NaN;
        float d = 0f;
        while (d < range && RailsAt(x, z + d + 0.1f, poleScale)) d += 0.1f;
        return z + d;
    }

    /// <summary>
    /// A flight from (z, y) with vertical speed vy, forward speed v and an extra downward speed: true when it
    /// comes down on ground (<paramref name="landZ"/> where), false when it meets a wall or falls past it all.
    /// </summary>
    public bool Lands(float x, float y, float z, float vy, float v, float thrust, out float landZ)
    {
        landZ = float.NaN;
        float floor = y - 8f;
        for (int i = 0; i < 300; i++)
        {
            float ny = y + (vy - thrust) * Step;
            vy -= Gravity * Step;
            float nz = z + v * Step;
            // Coming down through a top lands on it; only a top the body was already below is a wall.
            if (vy - thrust <= 0f)
            {
                float top = TopUnder(x, nz, y + 0.05f);
                if (!float.IsNaN(top) && ny <= top)
                {
                    landZ = nz;
                    return true;
                }
            }
            if (Wall(x, nz + BodyRadius, y)) return false;
            if (ny < floor) return false;
            y = ny;
            z = nz;
        }
        return false;
    }

    /// <summary>
    /// The release point to aim for before <paramref name="edge"/>: the middle of the last run of points from
    /// which a flight with vertical speed vy lands safely at every speed in [vLow, vHigh]; NaN when there is none.
    /// </summary>
    public float BestTakeOff(float x, float y, float edge, float vy, float vLow, float vHigh, float lookBack, float margin = 0.25f)
    {
        float end = edge - margin;
        float runHi = float.NaN, runLo = float.NaN;
        for (float r = end; r >= edge - lookBack; r -= 0.1f)
        {
            // Coming down short of the edge is no crossing.
            bool safe = Lands(x, y, r, vy, vLow, 0f, out float a) && a > edge && Lands(x, y, r, vy, vHigh, 0f, out float b) && b > edge;
            if (safe)
            {
                if (float.IsNaN(runHi)) runHi = r;
                runLo = r;
            }
            else if (!float.IsNaN(runHi)) break;
        }
        return float.IsNaN(runHi) ? float.NaN : (runLo + runHi) * 0.5f;
    }
}
