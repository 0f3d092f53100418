/*
 * Turns the carried pole into a free physics object when it is dropped, when the character dies
 * and some time after a win. The paths share one pattern: reparent the pole to the level root with
 * its world position kept, make sure it has a moving body through GiveBody, then push it.
 * OnDropPole and Die first cancel any pending or running recentring, which Update would otherwise
 * go on applying to the pole.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Poles;

// Letting the pole go: torn off the rails, at death, after a win.
public partial class PoleFakeBreakMechanic
{
    private void OnDropPole()
    {
        if (_poleRef == null) return;
        var pole = _poleRef;
        inRestorePosAnim = false;
        willRestore = false;
        pole.Transform.SetParent(PoleLevel.Root, true);
        var rb = GiveBody(pole);
        if (rb != null)
        {
            pole.GameObject.Layer = Layers.NonPlayerCollision;
            // The push down and forward is only for a pole torn off a rail; in other cases it
            // simply falls.
            if (chRef != null && chRef.moveMech != null && chRef.moveMech.wasOnRail)
            {
                var cohort = Cohort;
                rb.AddForce(-Transform.Up * cohort.poleDropDownImpulse + Transform.Forward * cohort.poleDropForwardImpulse, ForceMode.Impulse);
            }
        }
        // Blades ignore a pole that is not active, so the dropped one is not cut again.
        pole.isActivePole = false;
        var c = Cohort;
        if (c.enableRailEatPole && c.continueEatingPoleAfterDrop && chRef != null && chRef.IsOnRail
            && railEatPoleLeftParticles != null && railEatPoleRightParticles != null)
        {
            // The dropped pole takes over the rail effects and the eating pace. The fields are
            // cleared so that this class no longer moves or stops them, and a later rail makes a
            // new pair.
            pole.SetEatPoleParticles(railEatPoleLeftParticles.Transform, railEatPoleRightParticles.Transform, c.railEatPolePace);
            railEatPoleLeftParticles = null;
            railEatPoleRightParticles = null;
            stopEating = true;
        }
        _poleRef = null;
        SetHasPole(false);
    }

    /// <summary>
    /// Prefers the body the pole already records, then one on its object, and adds one only as a
    /// last resort; the result is recorded on the pole for later lookups.
    /// </summary>
    private static Rigidbody? GiveBody(Pole pole)
    {
        var rb = pole.Body ?? pole.GetComponent<Rigidbody>();
        if (rb == null) rb = pole.GameObject.AddComponent<Rigidbody>();
        rb.IsKinematic = false;
        rb.Interpolation = RigidbodyInterpolation.Interpolate;
        pole.SetBody(rb);
        return rb;
    }

    /// <summary>
    /// Die types not listed, such as Lava, only cancel the recentring.
    /// </summary>
    public override void Die(DieType _dieType)
    {
        inRestorePosAnim = false;
        willRestore = false;
        var cohort = Cohort;
        switch (_dieType)
        {
            case DieType.Fall:
            case DieType.FromLeft:
            case DieType.FromRight:
            case DieType.RunOverRail:
            case DieType.FallInHole:
                if (_poleRef == null) return;
                _poleRef.Transform.SetParent(PoleLevel.Root, true);
                GiveBody(_poleRef)?.AddForce(Transform.Forward * cohort.adDieDropPoleImpulse, ForceMode.Impulse);
                _poleRef = null;
                return;
            case DieType.ObstacleHit:
                if (_poleRef == null) return;
                var pole = _poleRef;
                // Looked up before GiveBody could add one, since having a body decides the case. A
                // blade hit head-on sends a cut before the death, and that cut gives the kept half
                // a body, so both halves are thrown. A pole without one is just let fall.
                var existing = pole.Body ?? pole.GetComponent<Rigidbody>();
                pole.Transform.SetParent(PoleLevel.Root, true);
                if (existing == null)
                {
                    GiveBody(pole);
                    return;
                }
                existing.IsKinematic = false;
                existing.Interpolation = RigidbodyInterpolation.Interpolate;
                Explode(pole, cohort.playerDiePoleExplosionForce);
                if (lastFallPole != null) Explode(lastFallPole, cohort.playerDiePoleExplosionForce);
                if (cohort.adEnableDieParticles) PoleLevel.PlayEffect(DesignData.ReferencesSettings.dieParticles, Transform.Position);
                return;
        }
    }

    /// <summary>Throws a piece sideways, away from the character on the side where it lies.</summary>
    private void Explode(Pole piece, float force)
    {
        var rb = piece.Body ?? piece.GetComponent<Rigidbody>();
        if (rb == null) return;
        // Judged in the character's own space and for each piece separately, so halves on opposite
        // sides fly apart. A piece at -0.3 goes left; exactly 0 counts as right.
        bool onLeft = Transform.InverseTransformPoint(piece.Transform.Position).X < 0f;
        rb.AddForce((onLeft ? -Transform.Right : Transform.Right) * force, ForceMode.Impulse);
    }

    public override void OnWin() => Invoke(nameof(DropAfterDelay), Cohort.adPoleDropDelay);

    private void DropAfterDelay()
    {
        // Checked when the delay ends, not at the win, as the pole may have been lost in between.
        if (_poleRef == null) return;
        _poleRef.Transform.SetParent(PoleLevel.Root, true);
        GiveBody(_poleRef)?.AddForce(Transform.Forward * Cohort.adPoleDropImpulse, ForceMode.Impulse);
    }
}
