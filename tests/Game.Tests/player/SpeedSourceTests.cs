/*
 * Checks how events, landing, taps and releases set the character's forward speed, and how finish
 * type 3 turns a low speed into a win or a death. Most cases start from Running, which returns a
 * world already at the level speed of 10, then raise an event and sample CharacterSpeed partway
 * through the ramp and after it. The finish cases build their own world, because the layer setup
 * and finish thresholds must be in place before the character is spawned. Time passes only through
 * the host, so the sampling moments add up from one RunSeconds call to the next.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Player;

/// <summary>The sources of the forward speed and their ramps, driven through the events that raise them.</summary>
public class SpeedSourceTests
{
    /// <summary>
    /// Straight ramps make the midpoint easy to predict: halfway through the time, the speed is
    /// halfway between its start and its target.
    /// </summary>
    private static readonly AnimationCurve Linear = AnimationCurve.Linear(0, 0, 1, 1);

    private static PlayerWorld Running(Action<CohortDesign>? tune = null)
    {
        var w = new PlayerWorld();
        var c = w.Cohort;
        c.playerEffects.speedUpRampAcc = 1f;
        c.playerEffects.speedUpRampAccCurve = Linear;
        c.playerEffects.breakableHoleSlowDown = 0.4f;
        c.playerEffects.breakableHoleSlowDownTime = 0.5f;
        c.playerEffects.breakableHoleDecelTime = 0.2f;
        c.playerEffects.breakableHoleDecelCurve = Linear;
        c.playerEffects.breakableHoleAccelTime = 0.4f;
        c.playerEffects.breakableHoleAccelCurve = Linear;
        tune?.Invoke(c);
        w.Track();
        w.Spawn(new Vector3(0, 0.02f, 0));
        w.Start();
        // The start from standing is itself a ramp. Waiting it out and asserting the level speed
        // keeps it from mixing with the ramp a case wants to measure.
        w.Host.RunSeconds(0.7f);
        Assert.Equal(PlayerWorld.Speed, w.Mech.CharacterSpeed, 3);
        return w;
    }

    private static GamePlayEvents Events => ActionsController.Instance.gameplayEvents;

    [Fact]
    public void Release_DeceleratesToZeroOverAccTime_ThenATapAcceleratesFromZero()
    {
        using var w = Running(c => c.mechanics.dontStopOnRelease = false);
        // A drag of zero length puts the pointer down without steering, so that there is a touch
        // for Release to end.
        w.Drag(0f, 2);
        w.Release();
        w.Host.RunSeconds(0.25f);
        Assert.InRange(w.Mech.CharacterSpeed, 3f, 7f);
        w.Host.RunSeconds(0.4f);
        Assert.Equal(0f, w.Mech.CharacterSpeed);
        float z = w.Pos.Z;
        w.Host.RunSeconds(0.5f);
        Assert.Equal(z, w.Pos.Z, 3);

        w.Drag(0f, 1);
        Assert.True(w.Mech.inAccDec);
        w.Host.RunSeconds(0.6f);
        Assert.Equal(PlayerWorld.Speed, w.Mech.CharacterSpeed, 3);
        Assert.True(w.Pos.Z > z + 2f);
    }

    [Fact]
    public void TapWhileDecelerating_DoesNotRestartTheAcceleration()
    {
        using var w = Running(c => c.mechanics.dontStopOnRelease = false);
        w.Drag(0f, 1);
        w.Release();
        w.Host.RunSeconds(0.15f);
        float mid = w.Mech.CharacterSpeed;
        Assert.InRange(mid, 2f, 9f);
        // This tap falls in the middle of the slowdown and must be ignored: the speed keeps
        // dropping below mid and reaches zero, whereas a tap after the full stop starts the run
        // again.
        w.Drag(0f, 1);
        w.Host.RunSeconds(0.1f);
        Assert.True(w.Mech.CharacterSpeed < mid, "the deceleration goes on");
        w.Host.RunSeconds(0.5f);
        Assert.Equal(0f, w.Mech.CharacterSpeed);
    }

    [Fact]
    public void ReleaseOnRails_DoesNotDecelerate()
    {
        using var w = Running(c => c.mechanics.dontStopOnRelease = false);
        w.Drag(0f, 1);
        // The flag is set by hand to reach the rail branch without building rails, and is cleared
        // again before the world is disposed.
        w.Mech.IsOnRail = true;
        w.Release();
        Assert.False(w.Mech.inAccDec);
        w.Mech.IsOnRail = false;
    }

    [Theory]
    [InlineData(0.5f, 15f)]
    [InlineData(-0.3f, 7f)]
    [InlineData(0f, 10f)]
    public void IncreaseSpeed_IsAPercentageOfTheLevelSpeed_AtOnce(float p, float expected)
    {
        using var w = Running();
        // The first increase would give 19. The second is taken from the level speed and replaces
        // it, so 0.5 gives 10 × 1.5 = 15 rather than a sum or product of both, and 0 brings back
        // 10.
        Events.SendOnIncreaseSpeed(0.9f);
        Events.SendOnIncreaseSpeed(p);
        Assert.Equal(expected, w.Mech.CharacterSpeed, 3);
    }

    [Fact]
    public void LandingResetsToLevelSpeed_WipingASpeedUpTakenInTheAir()
    {
        using var w = Running();
        // Grounded state is switched by hand, because the reset hangs on the change from airborne
        // to grounded; the speed-up has to arrive between the two calls.
        w.Mech.SetIsGrounded(false);
        Events.SendOnIncreaseSpeed(0.5f);
        Assert.Equal(15f, w.Mech.CharacterSpeed, 3);
        w.Mech.SetIsGrounded(true);
        Assert.Equal(10f, w.Mech.CharacterSpeed, 3);
    }

    [Fact]
    public void ChangePlayerSpeed_RampsOverTheRampTime()
    {
        using var w = Running();
        // The target is an absolute speed, not a percentage. With a linear ramp of 1 s from 10 to
        // 20, half a second gives about 15.
        Events.SendOnChangePlayerSpeed(20f);
        w.Host.RunSeconds(0.5f);
        Assert.InRange(w.Mech.CharacterSpeed, 14f, 16f);
        w.Host.RunSeconds(0.6f);
        Assert.Equal(20f, w.Mech.CharacterSpeed, 2);
    }

    [Fact]
    public void BreakableHole_SlowsDown_ThenRampsBack_AndASecondHoleRestartsAndPostponesTheReset()
    {
        using var w = Running();
        // A hit of -0.4 aims for 10 × 0.6 = 6, reached after the 0.2 s deceleration, so the sample
        // at 0.25 s sees the full slowdown.
        Events.SendOnHitHole(-w.Cohort.breakableHoleSlowDown);
        w.Host.RunSeconds(0.25f);
        Assert.Equal(6f, w.Mech.CharacterSpeed, 2);
        Assert.Equal("Stumble", w.Ch!.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
        Assert.False(w.Ch.GetComponent<Animator>()!.GetBool("Stumble"));

        // Second hole 0.3 s into the first: again from the current speed, reset 0.7 s from now.
        w.Host.RunSeconds(0.05f);
        Events.SendOnHitHole(-0.5f);
        w.Host.RunSeconds(0.25f);
        Assert.Equal(5f, w.Mech.CharacterSpeed, 2);
        // This sample is 0.6 s after the second hole and 0.9 s after the first. The first hole's
        // reset was due at 0.7 s, so a speed still at 5 shows that it was put off. The next
        // sample, at 0.9 s, falls halfway through the 0.4 s ramp back, near 7.5.
        w.Host.RunSeconds(0.35f);
        Assert.Equal(5f, w.Mech.CharacterSpeed, 2);
        w.Host.RunSeconds(0.3f);
        Assert.InRange(w.Mech.CharacterSpeed, 5.5f, 9.5f);
        w.Host.RunSeconds(0.4f);
        Assert.Equal(10f, w.Mech.CharacterSpeed, 2);
    }

    [Fact]
    public void RunnersHoldingBack_CannotPushTheSpeedBelowTheTapStrength()
    {
        using var w = Running(c => c.uiSettings.useMultiTapFinish = true);
        Events.SendOnIncreaseStrengthNonPercent(4f);
        // The sum would be 10 - 30 = -20. With multi-tap finish on, the strength of 4 is the
        // floor; with it off, the floor is zero.
        Events.SendOnIncreaseSpeedNonPercent(-30f);
        Assert.Equal(4f, w.Mech.CharacterSpeed, 3);
        w.Cohort.uiSettings.useMultiTapFinish = false;
        Events.SendOnIncreaseSpeedNonPercent(-30f);
        Assert.Equal(0f, w.Mech.CharacterSpeed, 3);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void FinishThree_SpeedPlusStrengthAtTheThreshold_EndsTheRunAtOnce(bool onFinishLayer, bool won, bool died)
    {
        using var w = new PlayerWorld();
        var c = w.Cohort;
        c.finish.finishType = FinishTypes.FinishType3;
        c.finish.triggerFinish3OnSpeed = 4f;
        c.finish.triggerFinish3UnderSpeed = 6f;
        var layerGo = new GameObject("Layer");
        var layer = layerGo.AddComponent<Layer>();
        // The track hangs under the Layer object so that the character standing on it can be tied
        // to a layer. Being on the FinishLayer makes the ending a win; otherwise it is a death
        // that records this layer.
        w.Track().Transform.SetParent(layerGo.Transform, true);
        if (onFinishLayer) w.Lm.FinishLayer = layer;
        w.Spawn(new Vector3(0, 0.02f, 0));
        w.Start();
        w.Host.RunSeconds(0.7f);
        bool sawWin = false;
        DieType? death = null;
        ActionsController.Instance.gameStateEvents.onLevelWin += () => sawWin = true;
        ActionsController.Instance.gameStateEvents.onLevelDie += d => death = d;
        // 10 - 7 + strength 1 = 4, exactly the threshold.
        Events.SendOnIncreaseStrengthNonPercent(1f);
        Events.SendOnIncreaseSpeedNonPercent(-7f);
        Assert.Equal(won, sawWin);
        Assert.Equal(died, death == DieType.Npc);
        if (died) Assert.Same(layerGo, w.Info.deathLayer);
    }

    [Fact]
    public void FinishBySpeed_PlaysTheBridgeUnderTheCharacter_WhoseDeckIsTheColliderHit()
    {
        using var w = new PlayerWorld();
        w.Cohort.finish.finishType = FinishTypes.FinishType3;
        var layer = Templates.Instantiate("Templates/Layers/Finish/FinishLavaBridges")!;
        w.Lm.FinishLayer = layer.GetComponent<Layer>();
        var bridges = layer.GetComponentsInChildren<Bridge>();
        // The second bridge is taken on purpose: code that simply played the first one found would
        // pass with bridges[0].
        var under = bridges[1];
        // The deck child carries the collider; the bridge sits on its parent.
        Assert.Null(under.GetComponent<Collider>());
        w.Spawn(under.Transform.Position + new Vector3(0, 0.02f, 0));
        bool won = false;
        ActionsController.Instance.gameStateEvents.onLevelWin += () => won = true;
        w.Mech.TriggerFinishFromSpeed();
        Assert.True(under.didPlayFinishAnim);
        Assert.All(bridges.Where(b => b != under), b => Assert.False(b.didPlayFinishAnim));
        Assert.True(won);
    }

    [Fact]
    public void FinishThree_BelowTheUnderSpeed_FinishesAfterTheDelay_UnlessTheSpeedRecovers()
    {
        using var w = new PlayerWorld();
        var c = w.Cohort;
        c.finish.finishType = FinishTypes.FinishType3;
        c.finish.triggerFinish3OnSpeed = 2f;
        c.finish.triggerFinish3UnderSpeed = 6f;
        c.finish.triggerFinish3AfterTime = 0.5f;
        w.Track();
        w.Spawn(new Vector3(0, 0.02f, 0));
        w.Start();
        w.Host.RunSeconds(0.7f);
        int deaths = 0;
        ActionsController.Instance.gameStateEvents.onLevelDie += _ => deaths++;
        // The speed falls to 5, under the limit of 6 but above the immediate threshold of 2, so a
        // finish is scheduled for 0.5 s later. The recovery at 0.2 s cancels it. No FinishLayer is
        // set here, so a finish would show up as a death.
        Events.SendOnIncreaseSpeedNonPercent(-5f);
        w.Host.RunSeconds(0.2f);
        Events.SendOnIncreaseSpeedNonPercent(+5f);
        w.Host.RunSeconds(0.6f);
        Assert.Equal(0, deaths);
        // Once scheduled and cancelled, a new drop under the threshold does not schedule it again.
        Events.SendOnIncreaseSpeedNonPercent(-5f);
        w.Host.RunSeconds(1f);
        Assert.Equal(0, deaths);
    }

    [Theory]
    [InlineData(false, false, 7f)]
    [InlineData(true, false, 13f)]
    [InlineData(true, true, 7f)]
    public void EnteringRails_RampsToTheRailSpeedAndEndsExactlyOnIt(bool cohortOverride, bool poleInsists, float expected)
    {
        using var w = Running(c =>
        {
            c.mechanics.enterRailSpeedupTime = 0.3f;
            // The curve stops at 0.9 on purpose. Followed to its end it would leave 10 → 7 at 7.3,
            // so the expected 7 is met only if the target is assigned outright when the ramp
            // finishes.
            c.mechanics.enterRailSpeedupCurve = AnimationCurve.Linear(0, 0, 1, 0.9f);
            c.mechanics.enableRailOverrideSpeed = cohortOverride;
            c.mechanics.railOverrideSpeed = 13f;
        });
        var gp = new GameObject("Rails").AddComponent<GroundPole>();
        gp.moveSpeed = 7f;
        // The pole's own flag outranks the cohort override: with both on, the ride uses the pole's
        // 7 and not the cohort's 13.
        gp.overrideCohortRailSpeed = poleInsists;
        Events.SendOnRailEnable(true, gp);
        w.Host.RunSeconds(0.15f);
        Assert.InRange(w.Mech.CharacterSpeed, MathF.Min(10f, expected) - 0.01f, MathF.Max(10f, expected) + 0.01f);
        w.Host.RunSeconds(0.3f);
        Assert.Equal(expected, w.Mech.CharacterSpeed, 3);
        Assert.Equal(w.Cohort.moveDownPush, w.Mech.pushDown, 3);
    }

    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 16f)]
    public void LeavingRails_RampsToTheExitSpeed_AndEasesThePushDownOff(bool exitToGlobal, float expected)
    {
        using var w = Running(c =>
        {
            c.mechanics.enterRailSpeedupTime = 0.1f;
            c.mechanics.moveDownPushDecTime = 0.4f;
            c.mechanics.moveDownPushDecCurve = Linear;
            c.mechanics.exitRailSpeedAnimTime = 0.4f;
            c.mechanics.enableRailOverrideSpeed = false;
            c.levelDesign!.enableExitToGlobal = exitToGlobal;
            c.levelDesign.globalLevelSpeed = 16f;
        });
        var gp = new GameObject("Rails").AddComponent<GroundPole>();
        gp.moveSpeed = 4f;
        Events.SendOnRailEnable(true, gp);
        w.Host.RunSeconds(0.3f);
        Assert.Equal(4f, w.Mech.CharacterSpeed, 3);
        // The exit ramp is requested through this flag, which a torn pole also leaves set, and it
        // must be raised before the rail-off event that starts the animation.
        w.Mech.startExitRailAnim = true;
        Events.SendOnRailEnable(false, null);
        Assert.True(w.Mech.inExitRailAnimation);
        w.Host.RunSeconds(0.2f);
        // Halfway through the 0.4 s the push must be partly eased, neither still full nor already
        // gone. The later sample at 0.5 s lies past both ramps, where the speed is the level's 10
        // or, with enableExitToGlobal, the global 16.
        Assert.InRange(w.Mech.pushDown, 0.5f, w.Cohort.moveDownPush - 0.5f);
        w.Host.RunSeconds(0.3f);
        Assert.False(w.Mech.inExitRailAnimation);
        Assert.Equal(0f, w.Mech.pushDown, 3);
        Assert.Equal(expected, w.Mech.CharacterSpeed, 2);
    }
}
