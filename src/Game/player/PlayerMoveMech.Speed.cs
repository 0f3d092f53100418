using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Player;

// The sources of CharacterSpeed. Every ramp: t = (now - start) / duration, speed = lerp(start, end, curve(t)),
// ended on the first update with t >= 1.
public partial class PlayerMoveMech
{
    /// <summary>
    /// The mechanic's clock is the physics clock (in a frame: the time of the last physics step), so a ramp
    /// started or read in a frame and one read in a physics step agree to the step, at any frame rate; a
    /// jump then lasts the same number of steps however frames fall.
    /// </summary>
    protected static float Now => Time.FixedTime;

    /// <summary>Progress of a ramp; a zero duration is done at once.</summary>
    protected static float RampT(float start, float duration) => LinearRamp.Progress(Now, start, duration);

    /// <summary>A ramp curve at t; a curve without keys counts as linear.</summary>
    protected static float Curve(AnimationCurve? c, float t) => c == null || c.Length == 0 ? Mathf.Clamp01(t) : c.Evaluate(t);

    public void StartAcc()
    {
        var s = LoadedSpeed;
        inAccDec = true;
        inDec = false;
        accDecStartTime = Now;
        accDecStartValue = 0f;
        accDecEndValue = levelSpeed;
        accDecAnimTime = s?.accTime ?? 0f;
        accDecAnimCurve = s?.accCurve;
        CharacterSpeed = 0f;
        if (rb) rb!.IsKinematic = false;
        PlayEffect(groundParticles, true);
    }

    public void StartDec()
    {
        var s = LoadedSpeed;
        inAccDec = true;
        inDec = true;
        accDecStartTime = Now;
        accDecStartValue = CharacterSpeed;
        accDecEndValue = 0f;
        accDecAnimTime = s?.accTime ?? 0f;
        accDecAnimCurve = s?.accCurve;
    }

    public void UpdateAccDec()
    {
        float t = RampT(accDecStartTime, accDecAnimTime);
        float a = Curve(accDecAnimCurve, t);
        CharacterSpeed = Mathf.Lerp(accDecStartValue, accDecEndValue, a);
        if (anim) anim!.SetFloat("RunStrafe", inDec ? 1f - a : a);
        if (t >= 1f) inAccDec = false;
    }

    public void OnIncreaseSpeed(float _percentage) => CharacterSpeed = levelSpeed * (1f + _percentage);

    public void OnHitBreakableHole(float _percentage)
    {
        if (anim) anim!.SetBool("Stumble", true);
        CancelInvoke();
        var c = Cohort;
        BeginBreakableHoleRamp(levelSpeed * (1f + _percentage), c.breakableHoleDecelTime, c.breakableHoleDecelCurve);
        Invoke(nameof(ResetCharacterSpeed), c.breakableHoleSlowDownTime + c.breakableHoleDecelTime);
    }

    public void ResetCharacterSpeed()
    {
        var c = Cohort;
        BeginBreakableHoleRamp(levelSpeed, c.breakableHoleAccelTime, c.breakableHoleAccelCurve);
    }

    private void BeginBreakableHoleRamp(float end, float time, AnimationCurve curve)
    {
        isUpdatingBreakableHoleSpeed = true;
        updateBreakableHoleStartTime = Now;
        bhStartSpeed = CharacterSpeed;
        bhEndSpeed = end;
        bhAnimTime = time;
        bhAnimCurve = curve;
    }

    public void UpdateBreakableHoleSpeed()
    {
        float t = RampT(updateBreakableHoleStartTime, bhAnimTime);
        CharacterSpeed = Mathf.Lerp(bhStartSpeed, bhEndSpeed, Curve(bhAnimCurve, t));
        if (t >= 1f) isUpdatingBreakableHoleSpeed = false;
    }

    public void OnChangePlayerSpeed(float _speed)
    {
        isSpeedingUp = true;
        speedupStartTime = Now;
        speedStart = CharacterSpeed;
        speedEnd = _speed;
    }

    public void UpdateSpeedingUp()
    {
        var c = Cohort;
        float t = RampT(speedupStartTime, c.speedUpRampAcc);
        CharacterSpeed = Mathf.Lerp(speedStart, speedEnd, Curve(c.speedUpRampAccCurve, t));
        if (t >= 1f) isSpeedingUp = false;
    }

    /// <summary>Sets up the ramp towards the rails' speed.</summary>
    public void StartRailAcceleration(float _railSpeed)
    {
        isRailAcc = true;
        enterRailStartTime = Now;
        enterRailStartSpeed = CharacterSpeed;
        enterRailEndSpeed = _railSpeed;
    }

    public void UpdateRailAcceleration()
    {
        var c = Cohort;
        float t = RampT(enterRailStartTime, c.enterRailSpeedupTime);
        if (t >= 1f)
        {
            CharacterSpeed = enterRailEndSpeed;
            isRailAcc = false;
            return;
        }
        CharacterSpeed = Mathf.Lerp(enterRailStartSpeed, enterRailEndSpeed, Curve(c.enterRailSpeedupCurve, t));
    }

    public void OnIncreaseStrengthNonPercentage(float _amount) => Strength = _amount;

    /// <summary>Runners holding the character back (negative) or letting go (positive); on finish 3 a slow run ends the level.</summary>
    public void OnIncreaseSpeedNonPercentage(float _amount)
    {
        var c = Cohort;
        if (_amount < 0f) attachedRunners++;
        else if (_amount > 0f && attachedRunners > 0) attachedRunners--;
        float floor = c.uiSettings.useMultiTapFinish ? Strength : 0f;
        CharacterSpeed = MathF.Max(floor, CharacterSpeed + _amount);
        if (c.finishType != FinishTypes.FinishType3) return;
        float s = CharacterSpeed + Strength;
        if (s <= c.triggerFinish3OnSpeed) TriggerFinishFromSpeed();
        else if (s <= c.triggerFinish3UnderSpeed && !willTriggerFinish)
        {
            Invoke(nameof(TriggerFinishFromSpeed), c.triggerFinish3AfterTime);
            willTriggerFinish = true;
        }
        else if (s > c.triggerFinish3UnderSpeed && willTriggerFinish) CancelInvoke();
    }

    public void TriggerFinishFromSpeed()
    {
        CancelInvoke();
        var origin = Transform.Position + Vector3.UnitY * (Transform.LocalScale.Y * 0.5f);
        var down = -Transform.Up;
        int n = Physics.RaycastNonAlloc(origin, down, hits, 5f, ~(1 << 8), QueryTriggerInteraction.Ignore);
        for (int i = 0; i < n; i++)
        {
            var bridge = hits[i].Collider.GetComponentInParent<Bridge>(true);
            if (bridge != null) bridge.PlayFinishAnim();
        }
        stoppedByNpc = true;
        var layer = chRef ? chRef!.TouchingLayer : null;
        var lm = GameManager.Instance?.levelManager;
        if (layer != null && lm != null && layer == lm.FinishLayer)
        {
            ActionsController.Instance.gameStateEvents.SendOnLevelWin();
            return;
        }
        if (lm?.loadedLevelInfo != null) lm.loadedLevelInfo.deathLayer = layer?.GameObject;
        ActionsController.Instance.gameStateEvents.SendOnLevelDie(DieType.Npc);
    }
}
