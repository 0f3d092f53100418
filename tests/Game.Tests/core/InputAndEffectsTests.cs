/*
 * Covers two separate parts of play: InputChecker, which turns the pointer into tap, hold and
 * release events, and FXManager, which plays pooled effects. The input test feeds pointer states
 * frame by frame and collects the events in order, while the effect tests watch the pool counts
 * and the singleton.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Core;

public class InputAndEffectsTests
{
    [Fact]
    public void SingleTouch_TapHoldRelease_ButNothingOverTheUI()
    {
        using var env = new GameTestEnv();
        new GameObject("Input").AddComponent<InputChecker>();
        var seen = new List<string>();
        var play = ActionsController.Instance.gameplayEvents;
        Action tap = () => seen.Add("tap"), hold = () => seen.Add("hold"), release = () => seen.Add("release");
        play.onTap += tap; play.onHold += hold; play.onRelease += release;
        // Makes everything left of x = 100 count as UI, so the press at 50 must stay silent while
        // the one at 300 gets through.
        Input.UIHitTest = p => p.X < 100;
        try
        {
            env.Host.Step();
            Input.SetPointer(true, new Vector2(50, 50)); // on a button
            env.Host.Step(3);
            Input.SetPointer(false, new Vector2(50, 50));
            env.Host.Step();
            Assert.Empty(seen);

            Input.SetPointer(true, new Vector2(300, 50));
            env.Host.Step();
            Input.SetPointer(true, new Vector2(320, 50));
            env.Host.Step(5); // some frames have no physics step
            Input.SetPointer(false, new Vector2(320, 50));
            env.Host.Step(2);
        }
        finally { play.onTap -= tap; play.onHold -= hold; play.onRelease -= release; }
        Assert.Equal("tap", seen[0]);
        Assert.Equal("release", seen[^1]);
        // Holds are checked for presence and not counted, because their number depends on how many
        // physics steps fall into the frames.
        Assert.Contains("hold", seen);
        Assert.Single(seen, x => x == "tap");
        Assert.Single(seen, x => x == "release");
    }

    [Fact]
    public void CutEffect_ReturnsToItsPoolAfterTwoRealSeconds_AtAnyGameSpeed()
    {
        using var env = new GameTestEnv();
        var fx = new GameObject("FX").AddComponent<FXManager>();
        fx.ObjectDestroyFX = GameObject.CreatePrototype("CutFX");
        fx.ObjectDestroyFX.AddComponent<ParticleMaterialFXHandler>();
        // This event fills the pool, so it has to be sent after ObjectDestroyFX is set; five free
        // copies are expected right away.
        ActionsController.Instance.gameStateEvents.SendOnCohortLoaded();
        Assert.Equal(5, ObjectPool.FreeCount("CutFX"));
        // Doubling the speed tells the two clocks apart: a delay in game time would end after 1
        // real second, and the check at 1.9 s would already find the effect returned.
        Time.TimeScale = 2f;
        env.Host.Step();
        var mat = new Material("Test");
        FXManager.Instance!.PlayDestroyFX(new Vector3(1, 2, 3), Quaternion.Identity, mat, null);
        Assert.Equal(1, ObjectPool.InUseCount("CutFX"));
        env.Host.RunSeconds(1.9f);
        Assert.Equal(1, ObjectPool.InUseCount("CutFX"));
        env.Host.RunSeconds(0.2f);
        Assert.Equal(0, ObjectPool.InUseCount("CutFX"));
        Assert.Equal(5, ObjectPool.FreeCount("CutFX"));
    }

    /// <summary>
    /// The later instance gives way to the first, and the step gives the destruction time to take
    /// effect.
    /// </summary>
    [Fact]
    public void ASecondEffectsManager_DestroysItself()
    {
        using var env = new GameTestEnv();
        var first = new GameObject("FX").AddComponent<FXManager>();
        var second = new GameObject("FX2").AddComponent<FXManager>();
        env.Host.Step();
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, FXManager.Instance);
    }
}
