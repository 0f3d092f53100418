/*
 * Shortens the carried pole through two paths: OnTriggerStay for lava and fan volumes, on the
 * physics step, and RailEatStep, called from Update while the character is on a rail that allows
 * it. Both lower the scale, announce it, and keep particle effects at the pole's ends or centre.
 * When a volume brings the pole down to the minimum size, the pole is destroyed and the outcome is
 * a win, a death or neither, depending on the bridge and the cohort settings. OnTriggerExit and
 * OnRailEnable switch the effects off again. The particle fields are shared with the code that
 * drops the pole, which may hand the rail pair over and clear them.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Poles;

// Lava, fans and eating rails shorten the pole; lava bridges of the bridge finish set the score multiplier.
public partial class PoleFakeBreakMechanic
{
    [NoClone] private Collider? lastEatVolume;
    /// <summary>
    /// NaN equals nothing, so the first contact can never be mistaken for a repeat within the same
    /// step.
    /// </summary>
    [NoClone] private float lastEatStepTime = float.NaN;

    protected override void OnTriggerStay(Collider other)
    {
        var pc = PlayerController.Instance;
        if (chRef != null && chRef.IsInvincible) return;
        if (pc == null || pc.state != PlayerState.Playing) return;
        bool lava = other.CompareTag("EatPoleLava");
        // stopEating shuts out fans only; lava goes on eating whatever its value.
        bool fan = !lava && other.CompareTag("GroundFan") && !stopEating;
        if (!lava && !fan) return;
        // Every collider of the character inside the volume reports it; the pole is eaten once per step.
        if (ReferenceEquals(other, lastEatVolume) && lastEatStepTime == Time.FixedTime) return;
        lastEatVolume = other;
        lastEatStepTime = Time.FixedTime;

        var cohort = Cohort;
        var bridge = other.GetComponentInParent<Bridge>(true);
        if (_poleRef == null)
        {
            // Without a pole, lava that belongs to a bridge does no harm; elsewhere contact is
            // fatal only if enableDieOnHitMinSize is set.
            if (lava && bridge != null) return;
            if (cohort.enableDieOnHitMinSize) DieInLava(other);
            return;
        }

        // A bridge with an eating speed of 0 shows no particles, as it takes nothing off the pole.
        if (cohort.enableEatingPoleParticles && (bridge == null || bridge.eatPoleSpeed != 0f))
        {
            if (lava) LavaParticles(other);
            else FanParticles(other);
        }
        // Rewritten at every counted contact, so the bridge touched last decides the multiplier.
        if (bridge != null && cohort.finishType == FinishTypes.FinishType3 && pc != null) pc.scoring.finishMultiplier = bridge.scoreMultiplier;

        if (Time.GameTime >= nextFlashTime)
        {
            EatFlash();
            nextFlashTime = Time.GameTime + cohort.eatPoleFlashPace;
        }

        // The size is tested before the subtraction, so one step may end slightly below the
        // minimum. With a minimum of 0.5, a scale of 0.52 and 0.04 eaten per step, the pole goes
        // to 0.48 and the next contact takes the eaten-up path.
        if (GetPoleScale() > cohort.poleEatMinSize)
        {
            // A bridge's own speed replaces the cohort's, even when it is 0.
            float speed = bridge != null ? bridge.eatPoleSpeed : cohort.poleEatSpeed;
            SetScale(_poleRef, GetPoleScale() - speed * Time.FixedDeltaTime);
            AnnounceScale();
            return;
        }

        // Eaten up.
        if (eatPoleLeftParticles != null && eatPoleRightParticles != null)
        {
            eatPoleLeftParticles.Stop();
            eatPoleRightParticles.Stop();
        }
        eatPoleCenterParticles?.Stop();
        stopEating = true;
        Destroy(_poleRef.GameObject);
        _poleRef = null;
        SetHasPole(false);
        CancelFlashes();
        if (bridge != null)
        {
            // Losing the pole on a bridge does not kill here: it wins the level under FinishType3
            // and otherwise just leaves the character without a pole.
            if (cohort.finishType != FinishTypes.FinishType3) return;
            bridge.PlayFinishAnim();
            if (pc != null) pc.scoring.finishMultiplier = bridge.scoreMultiplier;
            ActionsController.Instance.gameStateEvents.SendOnLevelWin();
            return;
        }
        if (cohort.enableDieOnHitMinSize && cohort.enableDieParticlesOnEatPole)
            PoleLevel.PlayEffect(DesignData.ReferencesSettings.dieFromEatPoleParticles, Transform.Position);
        if (cohort.enableDieOnHitMinSize) DieInLava(other);
    }

    /// <summary>
    /// Also reached from fan volumes, so a death there is reported as DieType.Lava too.
    /// </summary>
    private static void DieInLava(Collider volume)
    {
        PoleLevel.SetDeathLayerAbove(volume.Transform);
        ActionsController.Instance.gameStateEvents.SendOnLevelDie(DieType.Lava);
    }

    /// <summary>
    /// Called on every eating step, but starts a system only when it is not emitting. The
    /// right-hand system also gates the animator flag and the lava event, so they go out when the
    /// effect starts and not at each step. Positions are refreshed every time because the ends move
    /// inwards as the pole shrinks.
    /// </summary>
    private void LavaParticles(Collider volume)
    {
        var template = DesignData.ReferencesSettings.eatPoleParticles;
        // Without a template the whole reaction is skipped, including the animator flag, the event
        // and the volume's Hit trigger.
        if (!template.IsSet) return;
        eatPoleLeftParticles ??= MakeParticles(template);
        eatPoleRightParticles ??= MakeParticles(template);
        if (eatPoleLeftParticles != null && !eatPoleLeftParticles.IsEmitting) eatPoleLeftParticles.Play();
        if (eatPoleRightParticles != null && !eatPoleRightParticles.IsEmitting)
        {
            eatPoleRightParticles.Play();
            anim?.SetBool("RunOnLava", true);
            Play.SendOnLavaActive(true);
        }
        if (eatPoleLeftParticles != null) eatPoleLeftParticles.Transform.Position = LeftPolePoint;
        if (eatPoleRightParticles != null) eatPoleRightParticles.Transform.Position = RightPolePoint;
        volume.GetComponent<Animator>()?.SetTrigger("Hit");
    }

    /// <summary>
    /// Same scheme as LavaParticles with a single system, which follows the middle of the pole and
    /// gates the flag and the event itself.
    /// </summary>
    private void FanParticles(Collider volume)
    {
        var template = DesignData.ReferencesSettings.eatPoleFanParticles;
        if (!template.IsSet) return;
        eatPoleCenterParticles ??= MakeParticles(template);
        if (eatPoleCenterParticles == null) return;
        if (!eatPoleCenterParticles.IsEmitting)
        {
            eatPoleCenterParticles.Play();
            anim?.SetBool("RunOnLava", true);
            Play.SendOnLavaActive(true);
        }
        if (_poleRef != null) eatPoleCenterParticles.Transform.Position = _poleRef.Transform.Position;
        volume.GetComponent<Animator>()?.SetTrigger("Hit");
    }

    /// <summary>
    /// The eating effects are made with the character, stopped, rather than at its first lava, fan or rail of
    /// the run: they are then only moved and played while running.
    /// </summary>
    private void MakeEatParticlesAhead()
    {
        var refs = DesignData.ReferencesSettings;
        if (Cohort.enableEatingPoleParticles && refs.eatPoleParticles.IsSet)
        {
            // Assigned only when still null, so a repeated call adds no second set, and the same
            // test in the eating steps makes whatever is missing later.
            eatPoleLeftParticles ??= MakeParticles(refs.eatPoleParticles);
            eatPoleRightParticles ??= MakeParticles(refs.eatPoleParticles);
        }
        if (Cohort.enableEatingPoleParticles && refs.eatPoleFanParticles.IsSet)
            eatPoleCenterParticles ??= MakeParticles(refs.eatPoleFanParticles);
        // The rail pair does not depend on enableEatingPoleParticles, and neither does
        // RailEatStep.
        if (refs.railEatPoleParticles.IsSet)
        {
            railEatPoleLeftParticles ??= MakeParticles(refs.railEatPoleParticles);
            railEatPoleRightParticles ??= MakeParticles(refs.railEatPoleParticles);
        }
    }

    /// <summary>
    /// Parents the effect to the character. Returns null if nothing could be instantiated or it
    /// holds no particle system, so callers check before use.
    /// </summary>
    private ParticleSystem? MakeParticles(TemplateRef template)
    {
        var go = Templates.Instantiate(template.path, Transform);
        if (go == null) return null;
        var ps = go.GetComponent<ParticleSystem>() ?? go.GetComponentInChildren<ParticleSystem>(true);
        ps?.Stop();
        return ps;
    }

    /// <summary>
    /// Leaving one lava volume while still inside another only interrupts the effect: the next stay
    /// step finds it not emitting and starts it again.
    /// </summary>
    protected override void OnTriggerExit(Collider other)
    {
        var pc = PlayerController.Instance;
        if (pc == null || pc.state != PlayerState.Playing) return;
        if (!other.CompareTag("EatPoleLava") && !other.CompareTag("GroundFan")) return;
        if (_poleRef != null)
        {
            StopIfPlaying(eatPoleLeftParticles);
            StopIfPlaying(eatPoleRightParticles);
            StopIfPlaying(eatPoleCenterParticles);
            StopIfPlaying(railEatPoleLeftParticles);
            StopIfPlaying(railEatPoleRightParticles);
        }
        // Done even with no pole left, because the eaten-up path stops the particles but leaves
        // this flag and the lava event on.
        anim?.SetBool("RunOnLava", false);
        Play.SendOnLavaActive(false);
    }

    private static void StopIfPlaying(ParticleSystem? ps)
    {
        if (ps != null && ps.IsPlaying) ps.Stop();
    }

    private void OnRailEnable(bool onRail, GroundPole? groundPole)
    {
        if (onRail)
        {
            // A null groundPole counts as a rail that may eat; only an explicit
            // overrideDontEatPole forbids it. The value is left alone on leaving, as Update also
            // asks whether the character is on a rail.
            canRailEatPole = !(groundPole != null && groundPole.overrideDontEatPole);
            return;
        }
        if (railEatPoleLeftParticles != null && railEatPoleRightParticles != null)
        {
            railEatPoleLeftParticles.Stop();
            railEatPoleRightParticles.Stop();
        }
        eatPoleCenterParticles?.Stop();
        stopEating = true;
    }

    /// <summary>
    /// Runs per frame, hence DeltaTime where the volumes use FixedDeltaTime. At a pace of 0.5 per
    /// second, a 0.02 s frame takes 0.01 off the scale.
    /// </summary>
    private void RailEatStep()
    {
        if (_poleRef == null) return;
        var template = DesignData.ReferencesSettings.railEatPoleParticles;
        if (template.IsSet)
        {
            railEatPoleLeftParticles ??= MakeParticles(template);
            railEatPoleRightParticles ??= MakeParticles(template);
        }
        if (railEatPoleLeftParticles != null && !railEatPoleLeftParticles.IsEmitting) railEatPoleLeftParticles.Play();
        if (railEatPoleRightParticles != null && !railEatPoleRightParticles.IsEmitting)
        {
            railEatPoleRightParticles.Play();
            Play.SendOnLavaActive(true);
        }
        if (railEatPoleLeftParticles != null) railEatPoleLeftParticles.Transform.Position = LeftPolePoint;
        if (railEatPoleRightParticles != null) railEatPoleRightParticles.Transform.Position = RightPolePoint;
        // No lower bound: the rail check drops a pole that has become too short.
        SetScale(_poleRef, GetPoleScale() - Cohort.railEatPolePace * Time.DeltaTime);
        AnnounceScale();
    }
}
