using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Autoplay;

/// <summary>
/// For the dive-on-release mechanic: in the air over ground, when the flight would carry the character past
/// the end of that ground and a dive would land it there, lift the finger; keep it up until the character
/// lands or rides rails (a touch would end the dive).
/// </summary>
public sealed class DiveSkill : IMechanicSkill
{
    /// <summary>Every layer but the character's (8) and the pole's (10).</summary>
    private const int GroundMask = ~((1 << 8) | (1 << 10));
    /// <summary>Ground this much higher or lower than the ground below is not a landing on it.</summary>
    private const float SameHeight = 0.6f;
    /// <summary>Room a dive's landing needs ahead of it on the ground.</summary>
    private const float LandingRoom = 1.0f;

    private bool diving;

    public bool Diving => diving;

    public void LevelLoaded() => diving = false;

    public float PlanLateral(float usual) => usual;

    public void AfterSteer(Finger finger, PlayerController pc, float error) { }

    public bool TakeFinger(Finger finger, PlayerController pc)
    {
        if (pc.character?.moveMech is not PlayerMoveMech3 mech) return false;
        if (diving)
        {
            if (mech.IsGrounded || mech.IsOnRail) diving = false;
            return diving;
        }
        if (!finger.Down || mech.IsGrounded || mech.IsOnRail || mech.IsDiving) return false;
        if (!ShouldDive(pc, mech)) return false;
        finger.Release();
        diving = true;
        if (GoodBot.Trace) Console.Error.WriteLine(FormattableString.Invariant($"t={Time.GameTime:0.00} DIVE pos={pc.character!.Transform.Position}"));
        return true;
    }

    private static bool ShouldDive(PlayerController pc, PlayerMoveMech3 mech)
    {
        var ch = pc.character!.Transform;
        var p = ch.Position;
        var fwd = ch.Forward;
        fwd = Vector3.Normalize(new Vector3(fwd.X, 0f, fwd.Z));
        if (!GroundBelow(p, 30f, out float groundY)) return false;
        float h = p.Y - groundY;
        if (h < 0.3f) return false;
        var c = CohortAccess.Current;
        float g = MathF.Max(1f, -c.gravity.Y);
        float s = MathF.Max(0.1f, mech.CharacterSpeed);
        float thrust = c.m3DownThrust;
        float natural = FlightDistance(h, s, mech.JumpTimeLeft, mech.JumpAngle, mech.FallSpeed, g, 0f);
        float dive = FlightDistance(h, s, mech.JumpTimeLeft, mech.JumpAngle, mech.FallSpeed, g, thrust);
        if (dive + LandingRoom >= natural) return false;
        bool naturalLands = GroundAt(p, fwd, natural, groundY);
        bool diveLands = GroundAt(p, fwd, dive + 0.3f, groundY) && GroundAt(p, fwd, dive + LandingRoom, groundY);
        return !naturalLands && diveLands;
    }

    /// <summary>
    /// How far forward the character comes down to height 0 from <paramref name="h"/>: the rest of a jump at its
    /// angle (gravity off), then a fall under gravity, with an extra downward speed throughout.
    /// </summary>
    public static float FlightDistance(float h, float speed, float jumpLeft, float jumpAngle, float fallSpeed, float g, float thrust)
    {
        const float dt = 1f / 120f;
        float x = 0f, y = h, t = 0f;
        float a = jumpAngle * Euler.Deg2Rad;
        float vy = jumpLeft > 0f ? 0f : fallSpeed;
        while (y > 0f && t < 5f)
        {
            if (t < jumpLeft)
            {
                x += speed * MathF.Cos(a) * dt;
                y += (speed * MathF.Sin(a) - thrust) * dt;
            }
            else
            {
                vy -= g * dt;
                x += speed * dt;
                y += (vy - thrust) * dt;
            }
            t += dt;
        }
        return x;
    }

    private static bool GroundBelow(Vector3 p, float length, out float top)
    {
        top = 0f;
        if (!Physics.Raycast(p + Vector3.UnitY * 0.5f, -Vector3.UnitY, out var hit, length, GroundMask, QueryTriggerInteraction.Ignore)) return false;
        if (hit.Collider == null || hit.Collider.GetComponent<Ground>() == null) return false;
        top = hit.Point.Y;
        return true;
    }

    /// <summary>Ground at about the height of <paramref name="groundY"/>, <paramref name="ahead"/> metres forward.</summary>
    private static bool GroundAt(Vector3 p, Vector3 fwd, float ahead, float groundY)
    {
        var q = p + fwd * ahead;
        q.Y = groundY + 3f;
        if (!Physics.Raycast(q, -Vector3.UnitY, out var hit, 3f + SameHeight, GroundMask, QueryTriggerInteraction.Ignore)) return false;
        return hit.Collider != null && hit.Collider.GetComponent<Ground>() != null && MathF.Abs(hit.Point.Y - groundY) <= SameHeight;
    }
}
