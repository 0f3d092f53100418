/*
 * Replaces the carried pole with two fresh pieces when a cut event arrives, one kept under the
 * container and one left to fall, then slides the kept piece back to CentredPosition.
 * OnFakeCutPole does the swap and raises willRestore. Update polls CheckForRestore while that flag
 * is up, and once the sweep is clear the check trades it for inRestorePosAnim, which drives the
 * glide. Update also runs the rail eating step, so pole length can change here outside a cut.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Poles;

// Cutting at a blade, and gliding the kept piece back to the centre once no blade is in its way.
public partial class PoleFakeBreakMechanic
{
    private const int RestoreSweepMask = ~((1 << 8) | (1 << 10));
    [NoClone] private readonly RaycastHit[] sweepHits = new RaycastHit[16];

    /// <summary>
    /// Works in the container's local x axis: d is the blade's centre, c the cut point. A null
    /// cutter leaves both at 0, so the pole is cut at the container's origin and the right half is
    /// kept.
    /// </summary>
    private void OnFakeCutPole(Transform? cutter)
    {
        // A blade reports every physics step while it touches the pole: at most two cuts at one spot.
        var here = Transform.Position;
        // lastCutPos moves only when a cut completes, so the distance is measured from the last
        // real cut. The first cut at a spot sets cutNb to 1, a second within 0.1 makes it 2, and a
        // third is turned away.
        if (Vector3.Distance(here, lastCutPos) < 0.1f)
        {
            cutNb += 1;
            if (cutNb > 2) return;
        }
        else cutNb = 1;

        if (_poleRef == null || poleContainer == null) return;
        var old = _poleRef;
        float length = RealLength(old);
        float p = old.Transform.LocalPosition.X;
        _lastPoleScaleBeforeCut = GetPoleScale();

        float d = 0f, c = 0f;
        if (cutter != null)
        {
            d = poleContainer.InverseTransformPoint(cutter.Position).X;
            float w = cutter.LocalScale.X;
            // The blade's inner edge, the one nearer the character.
            c = d < 0f ? d + w / 2f : d - w / 2f;
        }
        // Half-lengths of the parts left and right of c. With length 4, p = 0, a blade at d = 1.5
        // and w = 0.2, c is 1.4, hl is 1.7 and hr is 0.3.
        float hl = MathF.Abs(c - (p - length / 2f)) / 2f;
        float hr = MathF.Abs(p + length / 2f - c) / 2f;

        var keeper = NewPiece();
        var faller = NewPiece();
        // Both pieces must exist before the old pole is touched. If either is missing, the other
        // is destroyed and the character keeps the pole uncut.
        if (keeper == null || faller == null)
        {
            if (keeper != null) DestroyImmediate(keeper.GameObject);
            if (faller != null) DestroyImmediate(faller.GameObject);
            return;
        }
        var look = PlayerColourMaterial() ?? origMaterial;
        SetMaterial(keeper, look);
        SetMaterial(faller, look);

        var pc = PlayerController.Instance;
        bool cutterAhead = pc != null && pc.HasGroundCutter(out _);
        if (cutterAhead)
        {
            // The character dies on this blade: both halves fall clear of it.
            keeper.GameObject.Layer = Layers.NonPlayerCollision;
            faller.GameObject.Layer = Layers.NonPlayerCollision;
            var krb = keeper.Body ?? keeper.GetComponent<Rigidbody>() ?? keeper.GameObject.AddComponent<Rigidbody>();
            keeper.SetBody(krb);
            krb.IsKinematic = false;
            krb.Interpolation = RigidbodyInterpolation.Interpolate;
        }
        else RemoveBody(keeper);
        var frb = faller.Body ?? faller.GetComponent<Rigidbody>() ?? faller.GameObject.AddComponent<Rigidbody>();
        faller.SetBody(frb);
        frb.IsKinematic = false;
        frb.Interpolation = RigidbodyInterpolation.Interpolate;
        frb.CollisionDetectionMode = CollisionDetectionMode.Continuous;

        var scale = old.Transform.LocalScale;
        Pole keep = keeper, fall = faller;
        // The half on the character's side of the blade is kept. In the example above the left one
        // stays, centred at 1.4 - 1.7 = -0.3, and the right one falls from 1.7.
        if (d <= 0f)
        {
            Place(keep, hr, c + hr, scale);
            Place(fall, hl, c - hl, scale);
        }
        else
        {
            Place(keep, hl, c - hl, scale);
            Place(fall, hr, c + hr, scale);
        }

        // Detached only after Place, which sets local coordinates; the world position is kept
        // through the change of parent.
        fall.Transform.SetParent(PoleLevel.Root, true);
        fall.isDroppedPole = true;
        fall.isActivePole = false;
        fall.GameObject.Tag = "Untagged";
        lastFallPole = fall;

        Destroy(old.GameObject);
        keep.isInHand = true;
        _poleRef = keep;

        // A glide still running would pull the new piece along the old piece's path, so it is
        // stopped and a new sweep is requested.
        inRestorePosAnim = false;
        willRestore = true;
        lastCutPos = here;

        // Has to come after _poleRef is switched to the kept piece, so that before and after
        // measure different poles. The texture offset grows only when the right end was lost, by
        // 0.3 if the scale went from 2 to 1.7.
        _lastPoleScaleAfterCut = GetPoleScale();
        if (d > 0f) _poleTextureOffset += _lastPoleScaleBeforeCut - _lastPoleScaleAfterCut;
        AnnounceScale();
    }

    private static void Place(Pole piece, float halfLength, float x, Vector3 oldScale)
    {
        // The template mesh is 2 units long, so a piece of length 2h has scale h.
        piece.Transform.LocalScale = new Vector3(oldScale.X, halfLength, oldScale.Z);
        piece.Transform.LocalPosition = new Vector3(x, 0f, 0f);
    }

    protected override void Update()
    {
        var cohort = Cohort;
        if (inRestorePosAnim)
        {
            if (_poleRef == null) inRestorePosAnim = false;
            else
            {
                float time = cohort.poleRestorePositionTime;
                float t = LinearRamp.Progress(Time.GameTime, restorePosStartTime, time);
                float a = Math.Clamp(cohort.poleRestoreCurve.Evaluate(t), 0f, 1f);
                // Interpolates from the stored start, not from the current position, so the
                // curve's value alone decides where the pole is.
                _poleRef.Transform.LocalPosition = Vector3.Lerp(restoreStartPos, CentredPosition, a);
                if (t >= 1f) inRestorePosAnim = false;
            }
        }
        if (!cohort.dontRecenterPole && willRestore) CheckForRestore();
        if (cohort.enableRailEatPole && chRef != null && chRef.IsOnRail && canRailEatPole) RailEatStep();
    }

    /// <summary>
    /// Sweeps from the pole's end on the side it leans to, across towards the other side. A pole at
    /// x = -0.3 is swept from LeftPolePoint to the right.
    /// </summary>
    private void CheckForRestore()
    {
        if (_poleRef == null || _poleRef.Transform.LocalPosition.X == 0f)
        {
            willRestore = false;
            return;
        }
        bool onLeft = _poleRef.Transform.LocalPosition.X < 0f;
        var from = onLeft ? LeftPolePoint : RightPolePoint;
        var dir = onLeft ? CharacterRight : -CharacterRight;
        int n = Physics.SphereCastNonAlloc(from, 0.5f, dir, sweepHits, 100f, RestoreSweepMask, QueryTriggerInteraction.Ignore);
        bool blocked = false;
        for (int i = 0; i < n; i++)
        {
            // No early exit on a blade: the loop also empties the reused buffer, so it holds no
            // colliders between sweeps.
            if (sweepHits[i].Collider != null && sweepHits[i].Collider.CompareTag("PoleCutter")) blocked = true;
            sweepHits[i] = default;
        }
        // willRestore stays set, so the sweep is repeated at the next Update until no blade is
        // found.
        if (blocked) return;
        willRestore = false;
        inRestorePosAnim = true;
        restorePosStartTime = Time.GameTime;
        restoreStartPos = _poleRef.Transform.LocalPosition;
    }
}
