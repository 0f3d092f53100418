/*
 * Corrects the body's place within the run, turns it round corners, and handles rails, jumps and
 * trail effects. Event handlers store start values and set a flag; update methods then read these
 * step by step until the turn, ramp or jump is over and clear the flag. Moves start from
 * BodyPosition and go out through MoveBody, so several in one physics step build on each other.
 * Bounds and corners both read the shared hit buffer, so hits must be used before the next
 * CastDown.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Player;

// Lateral bounds, corner turns, rails, trampoline jumps and the run effects.
public partial class PlayerMoveMech
{
    /// <summary>The run goes along world z (lateral axis x) when forward is within 0.01 of world forward or back.</summary>
    public static bool RunsAlongZ(Vector3 forward)
        => Vector3.Distance(forward, Vector3.UnitZ) < 0.01f || Vector3.Distance(forward, -Vector3.UnitZ) < 0.01f;

    /// <summary>Keeps the character on its ground piece, or between the rails, minus the cohort margins.</summary>
    protected void CheckLateralBounds()
    {
        if (!boundsCheckEnabled || !rb) return;
        var c = Cohort;
        bool grounded = IsGrounded;
        // In the air or in a ground corner turn there is no clamp; on rails it runs regardless of
        // grounding and turning.
        if (!(grounded && !isRotating) && !IsOnRail) return;

        Bounds box = default;
        float margin = 0f;
        bool lowerOn = true, upperOn = true, haveBox = false;
        if (IsOnRail)
        {
            box = railBounds;
            margin = c.railBoundingsOffset;
            haveBox = true;
        }
        // A Ground hit below replaces the rail box and margin set above, so the rail box counts
        // only when the cast finds no Ground. The first Ground in buffer order wins.
        int n = CastDown(30f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal);
        for (int i = 0; i < n; i++)
        {
            var ground = Hit(i).Collider.GetComponent<Ground>();
            if (ground == null) continue;
            box = ground.GroundBounds;
            margin = c.groundBoundingsOffset;
            // A piece marked Right is checked only at its upper edge, one marked Left only at its
            // lower edge; any other value checks both.
            lowerOn = ground.groundCheckBorder != GroundBorder.Right;
            upperOn = ground.groundCheckBorder != GroundBorder.Left;
            haveBox = true;
            break;
        }
        if (!haveBox) return;

        bool alongZ = RunsAlongZ(Transform.Forward);
        float lower, upper;
        if (alongZ)
        {
            // With a box from -3 to 3 and a margin of 0.5, x is held between -2.5 and 2.5.
            lower = box.Min.X + margin;
            upper = box.Max.X - margin;
            // On a finish layer both limits collapse to 0, which pulls the character onto the line
            // x = 0 whatever the box and margin.
            if (c.uiSettings.useMultiTapFinish && chRef && chRef!.LightLayerCheck is { } l && l.layerCreationType == LayerCreationType.Finish)
                lower = upper = 0f;
        }
        else
        {
            lower = box.Min.Z + margin;
            upper = box.Max.Z - margin;
        }
        // Starts from this step's pending move, not the body's present place; otherwise the clamp
        // would overwrite the forward move with the old position.
        var p = BodyPosition;
        float v = alongZ ? p.X : p.Z;
        float clamped;
        if (lowerOn && v < lower) clamped = lower;
        else if (upperOn && v > upper) clamped = upper;
        else return;
        MoveBody(alongZ ? new Vector3(clamped, p.Y, p.Z) : new Vector3(p.X, p.Y, clamped));
    }

    // ---- corners ----

    public void StartCornerRotation(LayerCornerType lct, Corner _corner, Transform _rotationPoint)
    {
        // While this is set, FixedUpdate runs UpdateCornerRotation after the move, and the stall
        // rule waits.
        isRotating = true;
        switch (lct)
        {
            case LayerCornerType.None: rotationDelta = 0f; break;
            case LayerCornerType.Right: rotationDelta = 90f; break;
            case LayerCornerType.Left: rotationDelta = -90f; break;
        }
        cornerRotationSpeed = Cohort.cornerPlayerRotationSpeed;
        // The run speed stays out of the turn; UpdateCornerRotation restores the level speed when
        // it ends.
        CharacterSpeed = 0f;
        rotationPoint = _rotationPoint != null ? _rotationPoint.Position : Transform.Position;
    }

    public void UpdateCornerRotation()
    {
        if (!rb) return;
        // The turn closes on the call after its last step: 90 degrees at 180 per second with 0.02
        // s steps takes 25 steps of 3.6, and the 26th lands here. The tolerance absorbs rounding
        // left in rotationDelta.
        if (MathF.Abs(rotationDelta) < 1e-4f)
        {
            isRotating = false;
            yRotation = Transform.LocalEulerAngles.Y;
            int n = CastDown(30f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal);
            // There is no break, so with several Ground hits the last one in the buffer sets
            // WorldCenter.
            for (int i = 0; i < n; i++)
            {
                var g = Hit(i).Collider.GetComponent<Ground>();
                if (g != null) WorldCenter = g.Transform.Position;
            }
            rb!.ResetCenterOfMass();
            CharacterSpeed = levelSpeed;
            return;
        }
        float dt = Time.FixedDeltaTime;
        // Capped at the angle left, so the turn can't overshoot; the sign keeps left turns
        // negative.
        float step = MathF.Min(cornerRotationSpeed * dt, MathF.Abs(rotationDelta)) * MathF.Sign(rotationDelta);
        rotationDelta -= step;
        var c = Cohort;
        var pos = BodyPosition;
        var candidate = pos + (Transform.Right * currentLateral - Transform.Up * pushDown) * dt;
        float d = Vector3.Distance(candidate, rotationPoint);
        // A sideways or downward shift that would leave the ring around the pivot is dropped whole
        // for this step, not shortened to the limit.
        if (d >= c.cornerOuterLimit || d <= c.cornerInnerLimit) candidate = pos;
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * Euler.Deg2Rad);
        // Place and heading turn by the same q, so the character keeps its distance from the pivot
        // and its angle to it.
        MoveBody(rotationPoint + Vector3.Transform(candidate - rotationPoint, q));
        var rot = Quaternion.Normalize(q * rb!.Rotation);
        rb.MoveRotation(rot);
    }

    // ---- rails ----

    public virtual void OnRailEnabled(bool _enable, GroundPole? _groundPole)
    {
        IsOnRail = _enable;
        if (anim) anim!.SetBool("OnRail", _enable);
        // Set on leaving too: SetIsGrounded reads it at landing, when IsOnRail is already false,
        // to level the character and report the landing after rails.
        wasOnRail = true;
        if (rb)
        {
            rb!.AngularVelocity = Vector3.Zero;
            if (_enable) rb.Velocity = Vector3.Zero;
        }
        if (_enable)
        {
            pushDown = Cohort.moveDownPush;
            StartRailAcceleration(RailSpeed(_groundPole));
        }
        else
        {
            StartExitRailAnimation();
            isRailAcc = false;
        }
        if (_enable) PlayEffect(inAirParticles, false);
        else if (!IsGrounded) PlayEffect(inAirParticles, true);
        PlayEffect(groundParticles, false);
        PlayEffect(csGroundTrail, false);
        // Drops a pending ResetCharacterSpeed, which would start the hole ramp again. That ramp
        // runs after the rail ramp in UpdateTimedRamps and would overwrite its speed.
        CancelInvoke();
        isUpdatingBreakableHoleSpeed = false;
    }

    /// <summary>The rails' own speed, or the cohort's rail speed unless these rails insist on their own.</summary>
    protected static float RailSpeed(GroundPole? gp)
    {
        var c = Cohort;
        // Without a pole there is no speed of its own to use, so the level's run speed is the
        // fallback.
        if (gp == null) return c.enableRailOverrideSpeed ? c.railOverrideSpeed : levelSpeed;
        return c.enableRailOverrideSpeed && !gp.overrideCohortRailSpeed ? c.railOverrideSpeed : gp.moveSpeed;
    }

    protected float ExitSpeed => Cohort.ldEnableExitToGlobal ? Cohort.ldGlobalLevelSpeed : levelSpeed;

    /// <summary>
    /// Stores the start values for UpdatePushDownDec even when startExitRailAnim is off; only the
    /// flag and the velocity reset depend on it.
    /// </summary>
    public void StartExitRailAnimation()
    {
        if (startExitRailAnim)
        {
            if (rb) rb!.Velocity = Vector3.Zero;
            inExitRailAnimation = true;
        }
        exitRailStartTime = Now;
        exitRailPushDownStart = pushDown;
        exitRailCharacterSpeedStart = CharacterSpeed;
        exitRailCharacterSpeedEnd = ExitSpeed;
    }

    public void StopExitRailAnim()
    {
        CharacterSpeed = levelSpeed;
        inExitRailAnimation = false;
    }

    /// <summary>
    /// Push and speed fade from one start time over separate durations. With 0.5 s and 1 s and
    /// linear curves, the push reaches 0 at half time while the speed is halfway, and the flag
    /// clears at 1 s.
    /// </summary>
    public void UpdatePushDownDec()
    {
        var c = Cohort;
        float t1 = MathF.Min(1f, LinearRamp.Progress(Now, exitRailStartTime, c.moveDownPushDecTime));
        float t2 = MathF.Min(1f, LinearRamp.Progress(Now, exitRailStartTime, c.exitRailSpeedAnimTime));
        pushDown = Mathf.Lerp(exitRailPushDownStart, 0f, Curve(c.moveDownPushDecCurve, t1));
        CharacterSpeed = Mathf.Lerp(exitRailCharacterSpeedStart, exitRailCharacterSpeedEnd, Curve(exitRailSpeedAnimCurve, t2));
        if (t1 >= 1f && t2 >= 1f) inExitRailAnimation = false;
    }

    // ---- jumps ----

    public void OnStartJump(JumpInfo _jumpInfo)
    {
        inJump = true;
        JumpCount++;
        jumpStartTime = Now;
        jumpInfo = _jumpInfo;
        if (!rb) return;
        // Gravity and leftover velocity would bend the jump's path; UpdateJump gives gravity back
        // once jumpTime has passed.
        rb!.UseGravity = false;
        rb.Velocity = Vector3.Zero;
    }

    public void UpdateJump()
    {
        // A missing jumpInfo counts as zero time, so the jump ends at the next update.
        float time = jumpInfo?.jumpTime ?? 0f;
        if (RampT(jumpStartTime, time) < 1f) return;
        if (rb) rb!.UseGravity = true;
        inJump = false;
    }

    /// <summary>The forward direction turned by <paramref name="degrees"/> about the character's x axis (positive pitches down).</summary>
    protected Vector3 PitchedForward(float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Transform.Right, degrees * Euler.Deg2Rad);
        return Vector3.Transform(Transform.Forward, q);
    }

    // ---- effects ----

    private void CreateRunEffects()
    {
        var c = Cohort;
        var refs = DesignData.ReferencesSettings;
        if (c.enableGroundTrailParticles) groundParticles = SpawnEffect(refs.groundTrailParticles);
        if (c.enableInAirTrailParticles) inAirParticles = SpawnEffect(refs.inAirTrailParticles);
        if (c.enableGroundTrailCSParticles) csGroundTrail = SpawnEffect(refs.groundTrailCS);
    }

    /// <summary>
    /// Gives a stopped effect that follows the character, or null without a template; PlayEffect
    /// accepts null, so callers needn't check.
    /// </summary>
    private GameObject? SpawnEffect(TemplateRef? t)
    {
        if (t == null || string.IsNullOrEmpty(t.path)) return null;
        var go = Templates.Instantiate(t.path, Transform);
        if (go == null) return null;
        go.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        PlayEffect(go, false);
        return go;
    }

    /// <summary>
    /// Reused by PlayEffect to avoid a new list per call, and emptied afterwards so it keeps no
    /// particle systems referenced.
    /// </summary>
    [NoClone] private readonly List<ParticleSystem> effectScratch = new();

    /// <summary>Plays or stops every particle system of an optional effect object.</summary>
    protected void PlayEffect(GameObject? fx, bool play)
    {
        if (fx == null) return;
        fx.GetComponentsInChildren(true, effectScratch);
        foreach (var ps in effectScratch)
        {
            if (play) ps.Play();
            else ps.Stop();
        }
        effectScratch.Clear();
    }

    public void CreateHitGroundParticles()
    {
        var t = DesignData.ReferencesSettings.fallOnGroundParticles;
        if (t == null || string.IsNullOrEmpty(t.path)) return;
        // Parented to the level, not the character, so the burst stays where the landing happened.
        var parent = GameManager.Instance?.levelManager?.LevelTransform;
        // Every landing plays it: pooled where the effects manager runs.
        var fx = FXManager.Instance;
        if (fx != null)
        {
            fx.PlayPooledEffect(t, Transform.Position, Transform.Rotation, parent);
            return;
        }
        var go = Templates.Instantiate(t.path, Transform.Position, Transform.Rotation, parent);
        if (go != null) PlayEffect(go, true);
    }
}
