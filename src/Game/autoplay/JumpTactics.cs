using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Autoplay;

/// <summary>
/// Plays the jump-on-release mechanics: the finger stays down while running and lifts where a jump is
/// needed (an open gap, rails that stop short over the void), aimed at the middle of the stretch from
/// which the flight lands at the speeds it may have; with a dive, a tap in the air brings a flight that
/// would overshoot down onto the ground under it. Lifts to re-centre only where a jump does no harm.
/// </summary>
public sealed class JumpTactics : IMechanicTactics
{
    public enum Kind
    {
        /// <summary>Ground jump by the level's force when the cohort allows it; air drags turn the runner.</summary>
        RailContainer,
        /// <summary>Ground and rail jumps by the cohort's speeds, a dive on a tap in the air.</summary>
        Dive,
        /// <summary>Ground and rail jumps by the cohort's speeds.</summary>
        SplineRide,
    }

    /// <summary>From the finger's lift to the jump: the frame that reads it, and a little.</summary>
    private const float Latency = 1.5f / 60f;
    /// <summary>After a jump the ground ray may still see the ground for a few frames.</summary>
    private const float AfterJump = 0.3f;
    /// <summary>Past this far from the plan's centre line the runner is not on the plan's track.</summary>
    private const float HalfTrack = 6f;

    private readonly Kind kind;
    private readonly JumpFlight flight = new();
    private float lastLift = -10f;
    private bool diving;
    private float x, y, z, speed;
    private bool placed;

    public JumpTactics(Kind kind) => this.kind = kind;

    public Kind For => kind;

    /// <summary>A new character: nothing of the last one's jumps holds.</summary>
    public void Reset()
    {
        lastLift = -10f;
        diving = false;
        placed = false;
    }

    public bool Frame(Finger finger, PlayerController pc, CoursePlanner planner, Transform planFrame)
    {
        var ch = pc.character;
        var mech = ch != null ? ch.moveMech : null;
        if (ch == null || mech == null) return false;
        Observe(pc, planner, planFrame);
        float now = Time.GameTime;
        float scale = pc.CurrentPoleScale;
        float lead = speed * Latency;
        bool recent = now - lastLift < AfterJump;
        if (pc.IsGrounded) diving = false;
        // A corner turns the run: the plan's frame no longer runs the way the runner does.
        if (pc.IsRotating || MathF.Abs(x) > HalfTrack) return false;

        if (pc.IsOnRail)
        {
            float vy = RailJump;
            if (vy <= 0f) return false;
            if (!finger.Down)
            {
                // Only the mechanics where a touch on the rails does nothing else may come down here.
                if (kind != Kind.Dive) finger.Press(Finger.Centre);
                return true;
            }
            float end = flight.RailEnd(x, z, scale);
            if (float.IsNaN(end) || flight.Lands(x, y, end, 0f, speed, 0f, out _)) return false;
            float target = flight.BestTakeOff(x, y, end, vy, LowSpeed(pc), speed, 10f, 0.3f);
            if (float.IsNaN(target) ? end - z < speed * 0.08f : z + lead >= target) return Lift(finger, now, "rail end", end, target);
            return false;
        }

        if (pc.IsGrounded)
        {
            float vy = GroundJump;
            if (vy <= 0f || recent) return false;
            float edge = flight.GroundEdge(x, y, z);
            // Where the known track ends (a corner, the end of the plan) there is nothing to jump to.
            if (float.IsNaN(edge) || !flight.GroundBeyond(x, edge, 12f)) return false;
            // Rails across the gap carry the pole; a fall onto lower ground needs no jump either.
            if (flight.RailsAt(x, edge + 0.3f, scale) || flight.RailsAt(x, edge + 1f, scale)) return false;
            if (flight.Lands(x, y, edge, 0f, speed, 0f, out _)) return false;
            if (!finger.Down) return false;
            float target = flight.BestTakeOff(x, y, edge, vy, speed * 0.95f, speed * 1.05f, 9f);
            if (float.IsNaN(target) ? edge - z < speed * 0.06f : z + lead >= target) return Lift(finger, now, "edge", edge, target);
            return false;
        }

        // In the air.
        // Not while a trampoline still throws the runner: its flight is not yet a fall.
        if (kind == Kind.Dive && Thrust > 0f && !diving && !recent && !mech.inJump)
        {
            float vy = mech.FallSpeed;
            if (!flight.Lands(x, y, z, vy, speed, 0f, out _) && flight.Lands(x, y, z, vy, speed, Thrust, out _))
            {
                // A dive is a touch: a finger still down from the run (a trampoline's throw) lifts first.
                if (finger.Down)
                {
                    finger.Release();
                    return true;
                }
                finger.Press(Finger.Centre);
                diving = true;
                if (GoodBot.Trace) Console.Error.WriteLine(FormattableString.Invariant($"t={now:0.00} DIVE z={z:0.00} y={y:0.00} vy={vy:0.0}"));
                return true;
            }
        }
        // A drag in the air turns this runner: hold still until it lands.
        return kind == Kind.RailContainer;
    }

    public bool MayLift(PlayerController pc)
    {
        if (pc.IsOnRail) return RailJump <= 0f;
        if (!pc.IsGrounded) return !diving;
        float vy = GroundJump;
        if (vy <= 0f || !placed) return true;
        if (Time.GameTime - lastLift < AfterJump) return false;
        // A hop on open ground lands on it again, with nothing in the way while it cannot steer.
        return flight.Lands(x, y, z + speed * Latency, vy, speed, 0f, out float land) && float.IsNaN(flight.GroundEdge(x, y, z, land - z + 1f))
            && !flight.HazardBetween(x, z - 0.5f, land + 2f, 1.2f);
    }

    public bool MayPress(PlayerController pc)
    {
        if (kind != Kind.Dive) return true;
        // A touch in the air (on the rails too) dives.
        return pc.IsGrounded && Time.GameTime - lastLift > 0.1f;
    }

    private bool Lift(Finger finger, float now, string what, float at, float target)
    {
        if (GoodBot.Trace) Console.Error.WriteLine(FormattableString.Invariant($"t={now:0.00} JUMP z={z:0.00} y={y:0.00} x={x:0.00} v={speed:0.0} {what}={at:0.00} aim={target:0.00}"));
        finger.Release();
        lastLift = now;
        return true;
    }

    private void Observe(PlayerController pc, CoursePlanner planner, Transform planFrame)
    {
        flight.Clear();
        for (int i = 0; i < planner.BoxCount; i++) flight.Add(planner.Box(i));
        flight.Gravity = MathF.Max(1f, -CohortAccess.Current.gravity.Y);
        var local = Vector3.Transform(pc.character!.Transform.Position - planFrame.Position, Quaternion.Conjugate(planFrame.Rotation));
        x = local.X;
        y = local.Y;
        z = local.Z;
        speed = pc.PlayerSpeed > 1f ? pc.PlayerSpeed : LevelSpeed?.levelSpeed ?? 8f;
        placed = true;
    }

    private static SpeedSettings? LevelSpeed => GameManager.Instance?.levelManager?.loadedLevelInfo?.speedSettings;

    /// <summary>Leaving the rails may bring the speed down to the level's before the flight ends.</summary>
    private static float LowSpeed(PlayerController pc) => MathF.Min(pc.PlayerSpeed, LevelSpeed?.levelSpeed ?? pc.PlayerSpeed);

    private float GroundJump
    {
        get
        {
            var c = CohortAccess.Current;
            if (kind != Kind.RailContainer) return c.m4GroundJump;
            return c.enableJumpOnGroundM4Jump ? LevelSpeed?.jumpGroundForce ?? 0f : 0f;
        }
    }

    private float RailJump => kind == Kind.RailContainer ? LevelSpeed?.jumpRailForce ?? 0f : CohortAccess.Current.m4RailJump;

    private static float Thrust => CohortAccess.Current.enableM5DownThrust ? CohortAccess.Current.m3DownThrust : 0f;
}
