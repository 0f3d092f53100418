using System.Runtime.CompilerServices;

namespace Skyrail.Game.Autoplay;

/// <summary>
/// Chooses a lateral path over the track ahead: a grid of rows along the run and lanes across it, and a
/// dynamic programme that carries the predicted pole length along each path, so that it can trade a
/// detour for a pickup against a cut by a blade, keep the pole long enough for the rails of the next gap
/// and centre over them, and never meet a blade or obstacle with the body or leave the ground over an
/// empty gap. All buffers are kept between plans.
/// </summary>
public sealed class CoursePlanner
{
    public const int Rows = 64;
    public const int Lanes = 61;
    public const float RowStep = 0.75f;
    public const float LaneStep = 0.2f;
    public const float HalfWidth = LaneStep * (Lanes - 1) / 2f;

    // Body and pole, in the character's frame.
    public const float BodyRadius = 0.3f;
    public const float BodyHeight = 1.8f;
    public const float PoleHeight = 1.45f;
    /// <summary>How far past a rail's inner edge the pole's tip must reach to rest on it (the rail check alone would take less).</summary>
    public const float RailReach = -0.2f;

    private const float Death = 10_000f;
    private const float PoleValue = 40f;
    private const float MoveCost = 0.15f;
    private const float WallCubeMiss = 2_000f;

    public float GroundMargin = 0.3f;
    public float PoleEatMinSize = 0.6f;
    public float LateralSpeed = 9f;
    /// <summary>Room kept beside blades and obstacles on top of the body: the run reaches a planned lane a little late.</summary>
    public float ObstacleBerth = 0.45f;

    private PlanBox[] boxes = new PlanBox[256];
    private int boxCount;
    private static readonly float[] laneX = MakeLanes();

    private readonly bool[] ground = new bool[Rows * Lanes];
    private readonly bool[] bodyHit = new bool[Rows * Lanes];
    private readonly bool[] bladeRow = new bool[Rows];
    private readonly float[] cost = new float[Rows * Lanes];
    private readonly float[] scale = new float[Rows * Lanes];
    private readonly short[] from = new short[Rows * Lanes];
    private readonly int[] rowStart = new int[Rows + 1];
    private int[] rowItems = new int[1024];
    private int rowItemCount;
    private readonly List<(int Row, int Box)> pending = new();
    private readonly int[] eventStart = new int[Rows + 1];
    private readonly int[] eventItems = new int[512];
    private readonly float[] path = new float[Rows];

    private float z0, y0, rowDt;

    public static float LaneX(int j) => laneX[j];

    private static float[] MakeLanes()
    {
        var a = new float[Lanes];
        for (int j = 0; j < Lanes; j++) a[j] = -HalfWidth + j * LaneStep;
        return a;
    }

    public int BoxCount => boxCount;

    public void ClearBoxes() => boxCount = 0;

    public void AddBox(in PlanBox b)
    {
        if (boxCount == boxes.Length) Array.Resize(ref boxes, boxes.Length * 2);
        boxes[boxCount++] = b;
    }

    public ref readonly PlanBox Box(int i) => ref boxes[i];

    /// <summary>The features ahead, for tracing.</summary>
    public string Describe()
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < boxCount; i++)
        {
            ref readonly var b = ref boxes[i];
            if (b.Z1 < z0 || b.Kind == TrackFeatureKind.Ground) continue;
            sb.Append(System.FormattableString.Invariant($" {b.Kind}[x {b.X0:0.0}..{b.X1:0.0} z {b.Z0:0.0}..{b.Z1:0.0} y {b.Y0:0.0}..{b.Y1:0.0} {b.Amount:0.##}]"));
        }
        return sb.ToString();
    }

    /// <summary>The planned lateral position at a distance ahead of the character.</summary>
    public float PathAt(float ahead)
    {
        float r = Math.Clamp(ahead / RowStep, 0f, Rows - 1.001f);
        int i = (int)r;
        float t = r - i;
        return path[i] + (path[i + 1] - path[i]) * t;
    }

    /// <summary>Plans from the character at (x, y, z) of the planning frame, with a pole of this scale running at this speed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Plan(float x, float y, float z, float poleScale, float speed)
    {
        z0 = z;
        y0 = y;
        rowDt = RowStep / Math.Max(speed, 1f);
        Rasterise();
        int shift = Math.Max(1, (int)MathF.Ceiling(LateralSpeed * rowDt / LaneStep));

        // Row 0: where the character is.
        for (int j = 0; j < Lanes; j++)
        {
            float d = MathF.Abs(LaneX(j) - x);
            cost[j] = d <= LaneStep ? 0f : float.PositiveInfinity;
            scale[j] = poleScale;
            from[j] = (short)j;
        }
        for (int i = 1; i < Rows; i++)
        {
            int prev = (i - 1) * Lanes, cur = i * Lanes;
            if (bladeRow[i]) PastBladeMinima(i, prev, shift);
            else WindowMinima(prev, shift);
            for (int j = 0; j < Lanes; j++)
            {
                float best = bestCost[j];
                int arg = bestFrom[j];
                from[cur + j] = (short)arg;
                if (float.IsPositiveInfinity(best))
                {
                    cost[cur + j] = best;
                    scale[cur + j] = 0f;
                    continue;
                }
                float s = scale[prev + arg];
                cost[cur + j] = best + CellCost(i, j, ref s);
                scale[cur + j] = s;
            }
        }
        int last = (Rows - 1) * Lanes, end = 0;
        for (int j = 1; j < Lanes; j++) if (cost[last + j] < cost[last + end]) end = j;
        for (int i = Rows - 1; i >= 0; i--)
        {
            path[i] = LaneX(end);
            end = from[i * Lanes + end];
        }
    }

    private readonly float[] bestCost = new float[Lanes];
    private readonly int[] bestFrom = new int[Lanes];
    private readonly int[] deque = new int[Lanes];
    private readonly float[] keyed = new float[Lanes];

    /// <summary>
    /// For every lane j, the cheapest lane k of the previous row within the shift, with the move cost
    /// MoveCost × |j − k|: two sliding-window minima (from the left and from the right) instead of a scan per lane.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void WindowMinima(int prev, int shift)
    {
        // From the left: k in [j − shift, j], cost[k] − c·k, plus c·j.
        int head = 0, tail = 0;
        for (int j = 0; j < Lanes; j++)
        {
            keyed[j] = cost[prev + j] - MoveCost * j;
            while (tail > head && keyed[deque[tail - 1]] >= keyed[j]) tail--;
            deque[tail++] = j;
            while (deque[head] < j - shift) head++;
            int k = deque[head];
            bestCost[j] = keyed[k] + MoveCost * j;
            bestFrom[j] = k;
        }
        // From the right: k in [j, j + shift], cost[k] + c·k, minus c·j.
        head = tail = 0;
        for (int j = Lanes - 1; j >= 0; j--)
        {
            keyed[j] = cost[prev + j] + MoveCost * j;
            while (tail > head && keyed[deque[tail - 1]] >= keyed[j]) tail--;
            deque[tail++] = j;
            while (deque[head] > j + shift) head++;
            int k = deque[head];
            float c = keyed[k] - MoveCost * j;
            if (c < bestCost[j]) { bestCost[j] = c; bestFrom[j] = k; }
        }
    }

    /// <summary>
    /// Rows beside a blade the pole already touches: the cut has left the pole's tip at the blade, so every
    /// step sideways toward it cuts that much more. A scan per lane, as the cost depends on the side.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void PastBladeMinima(int i, int prev, int shift)
    {
        float yPole = y0 + PoleHeight;
        for (int j = 0; j < Lanes; j++)
        {
            float best = float.PositiveInfinity;
            int arg = j;
            int lo = Math.Max(0, j - shift), hi = Math.Min(Lanes - 1, j + shift);
            for (int k = lo; k <= hi; k++)
            {
                float c = cost[prev + k];
                if (float.IsPositiveInfinity(c)) continue;
                c += MoveCost * Math.Abs(k - j);
                if (k != j)
                {
                    float xk = laneX[k], xj = laneX[j], s = scale[prev + k];
                    for (int n = rowStart[i]; n < rowStart[i + 1]; n++)
                    {
                        ref readonly var b = ref boxes[rowItems[n]];
                        if (b.Kind is not (TrackFeatureKind.Blade or TrackFeatureKind.ClimbBlade)) continue;
                        if (!b.OverlapsY(yPole - 0.1f, yPole + 0.1f)) continue;
                        if (b.CentreX > xk && xj > xk && xk + s > b.X0) c += (xj - xk) * 0.5f * PoleValue;
                        else if (b.CentreX < xk && xj < xk && xk - s < b.X1) c += (xk - xj) * 0.5f * PoleValue;
                    }
                }
                if (c < best) { best = c; arg = k; }
            }
            bestCost[j] = best;
            bestFrom[j] = arg;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float CellCost(int i, int j, ref float s)
    {
        float x = LaneX(j);
        int cell = i * Lanes + j;
        float c = 0.002f * x * x;
        float death = Death * (2f - (float)i / Rows);
        if (bodyHit[cell]) c += death;
        bool air = !ground[cell];
        float poleLo = x - s, poleHi = x + s;
        float yPole = y0 + PoleHeight;
        // Rails of this row, for the air case: the nearest on each side.
        float leftEdge = float.NegativeInfinity, rightEdge = float.PositiveInfinity;
        bool anyRail = false;
        for (int n = rowStart[i]; n < rowStart[i + 1]; n++)
        {
            ref readonly var b = ref boxes[rowItems[n]];
            switch (b.Kind)
            {
                case TrackFeatureKind.Rail:
                    anyRail = true;
                    if (b.CentreX < x) leftEdge = MathF.Max(leftEdge, b.X1);
                    else rightEdge = MathF.Min(rightEdge, b.X0);
                    break;
                case TrackFeatureKind.Lava:
                case TrackFeatureKind.Fan:
                    if (s > 0f && (b.OverlapsX(poleLo, poleHi) || b.OverlapsX(x - BodyRadius, x + BodyRadius)))
                    {
                        float eaten = MathF.Min(s, b.Amount * rowDt);
                        s -= eaten;
                        if (!b.OnBridge)
                        {
                            c += eaten * PoleValue * 0.8f;
                            if (b.Kind == TrackFeatureKind.Lava && s <= PoleEatMinSize) c += death;
                        }
                    }
                    break;
                case TrackFeatureKind.PoleStopper:
                    if (s > 0f && b.OverlapsX(poleLo, poleHi) && b.OverlapsY(yPole - 0.3f, yPole + 0.3f)) c += death;
                    break;
            }
        }
        if (air)
        {
            if (!anyRail || s <= 0f) c += death;
            else
            {
                float slack = MathF.Min(leftEdge - (poleLo - RailReach), (poleHi + RailReach) - rightEdge);
                if (float.IsInfinity(leftEdge) || float.IsInfinity(rightEdge)) c += death;
                else
                {
                    // Short of a rail the pole may still just hold: the less it lacks the better, and centred.
                    if (slack < 0.05f) c += death * (0.5f + MathF.Min(1f, 0.05f - slack));
                    else if (slack < 0.6f) c += (0.6f - slack) * 30f;
                    float mid = (leftEdge + rightEdge) * 0.5f;
                    c += 0.6f * (x - mid) * (x - mid);
                }
            }
        }
        // One-off events in this row: cuts, pickups.
        for (int n = eventStart[i]; n < eventStart[i + 1]; n++)
        {
            ref readonly var b = ref boxes[eventItems[n]];
            if (b.Kind == TrackFeatureKind.Pickup)
            {
                // Well inside the reach, so that steering a little off still collects it.
                if (b.OverlapsX(x - 0.05f, x + 0.05f))
                {
                    s += b.Amount;
                    c -= b.Amount * PoleValue;
                }
            }
            else if (b.Kind == TrackFeatureKind.WallCube)
            {
                // The wall ahead stays deadly until every loose cube has been touched.
                if (!b.OverlapsX(x - BodyRadius + 0.1f, x + BodyRadius - 0.1f)) c += WallCubeMiss;
            }
            else if (b.Kind == TrackFeatureKind.ReversePickup)
            {
                if (b.OverlapsX(x - BodyRadius, x + BodyRadius))
                {
                    float lost = MathF.Min(s, b.Amount);
                    s -= lost;
                    c += lost * PoleValue;
                }
            }
            else if (s > 0f && b.OverlapsY(yPole - 0.1f, yPole + 0.1f) && b.OverlapsX(poleLo, poleHi))
            {
                // A blade cuts the pole at its inner edge; the part on the far side falls.
                float lost = b.CentreX >= x ? poleHi - b.X0 : b.X1 - poleLo;
                lost = Math.Clamp(lost, 0f, 2f * s);
                s -= lost * 0.5f;
                c += lost * 0.5f * PoleValue;
            }
        }
        return c;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Rasterise()
    {
        Array.Clear(ground);
        Array.Clear(bodyHit);
        Array.Clear(bladeRow);
        rowItemCount = 0;
        pending.Clear();
        float bodyLo = y0, bodyHi = y0 + BodyHeight;
        for (int bi = 0; bi < boxCount; bi++)
        {
            ref readonly var b = ref boxes[bi];
            switch (b.Kind)
            {
                case TrackFeatureKind.Ground:
                    Stamp(ground, b.X0 + GroundMargin, b.X1 - GroundMargin, b.Z0 + RowStep * 0.5f, b.Z1 - RowStep * 0.5f);
                    break;
                case TrackFeatureKind.Blade:
                case TrackFeatureKind.Obstacle:
                    if (b.OverlapsY(bodyLo, bodyHi)) Stamp(bodyHit, b.X0 - BodyRadius - ObstacleBerth, b.X1 + BodyRadius + ObstacleBerth, b.Z0 - BodyRadius, b.Z1 + BodyRadius);
                    if (b.Kind == TrackFeatureKind.Blade) AddEvent(b.Z0, bi);
                    break;
                case TrackFeatureKind.ClimbBlade:
                    AddEvent(b.Z0, bi);
                    break;
                case TrackFeatureKind.Pickup:
                case TrackFeatureKind.ReversePickup:
                case TrackFeatureKind.WallCube:
                    if (b.OverlapsY(bodyLo - 0.5f, bodyHi)) AddEvent((b.Z0 + b.Z1) * 0.5f, bi);
                    break;
            }
        }
        // Features tested per row against the pole: rails, lava, fans, stoppers.
        for (int i = 0; i < Rows; i++)
        {
            rowStart[i] = rowItemCount;
            float z = z0 + i * RowStep;
            for (int bi = 0; bi < boxCount; bi++)
            {
                ref readonly var b = ref boxes[bi];
                bool blade = b.Kind is TrackFeatureKind.Blade or TrackFeatureKind.ClimbBlade;
                if (!blade && b.Kind is not (TrackFeatureKind.Rail or TrackFeatureKind.Lava or TrackFeatureKind.Fan or TrackFeatureKind.PoleStopper)) continue;
                // A blade's rows after the one where it first meets the pole.
                if (blade)
                {
                    if (z <= b.Z0 + RowStep * 0.5f || z > b.Z1) continue;
                    bladeRow[i] = true;
                }
                // Thin pieces (stoppers, narrow lava) count in every row whose stretch they touch; rails only where they are.
                float h = b.Kind == TrackFeatureKind.Rail ? 0f : RowStep * 0.5f;
                if (z + h < b.Z0 || z - h > b.Z1) continue;
                if (rowItemCount == rowItems.Length) Array.Resize(ref rowItems, rowItems.Length * 2);
                rowItems[rowItemCount++] = bi;
            }
        }
        rowStart[Rows] = rowItemCount;

        // One-off events grouped by row (a counting sort).
        Array.Clear(eventStart);
        foreach (var (row, _) in pending) eventStart[row + 1]++;
        for (int i = 0; i < Rows; i++) eventStart[i + 1] += eventStart[i];
        Span<int> fill = stackalloc int[Rows];
        for (int i = 0; i < Rows; i++) fill[i] = eventStart[i];
        foreach (var (row, box) in pending) eventItems[fill[row]++] = box;
    }

    private void AddEvent(float z, int box)
    {
        int row = (int)MathF.Round((z - z0) / RowStep);
        if (row >= 1 && row < Rows && pending.Count < eventItems.Length) pending.Add((row, box));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Stamp(bool[] grid, float x0, float x1, float za, float zb)
    {
        // Every row whose stretch (its centre ± half a step) meets [za, zb].
        int i0 = Math.Max(0, (int)MathF.Ceiling((za - z0) / RowStep - 0.5f));
        int i1 = Math.Min(Rows - 1, (int)MathF.Floor((zb - z0) / RowStep + 0.5f));
        int j0 = Math.Max(0, (int)MathF.Ceiling((x0 + HalfWidth) / LaneStep));
        int j1 = Math.Min(Lanes - 1, (int)MathF.Floor((x1 + HalfWidth) / LaneStep));
        for (int i = i0; i <= i1; i++)
            for (int j = j0; j <= j1; j++) grid[i * Lanes + j] = true;
    }
}
