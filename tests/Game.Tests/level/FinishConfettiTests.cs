/*
 * Three containers with a child burst each are built, one is destroyed, and the win event is then
 * sent by hand to show that just the bursts of the two still alive start.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Levels;

/// <summary>The finish's confetti: every container awake at the win bursts; one gone before it is left out.</summary>
[Collection("Game")]
public class FinishConfettiTests
{
    private static ParticleSystem Container(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<FinishConfettiContainer>();
        var burst = new GameObject(name + "Burst");
        burst.Transform.SetParent(go.Transform, false);
        var ps = burst.AddComponent<ParticleSystem>();
        // With play-on-awake off, a burst that plays later was started by the win, not by its own
        // waking.
        ps.PlayOnAwake = false;
        return ps;
    }

    [Fact]
    public void AWin_BurstsTheAwakeContainers_AndLeavesOutOneDestroyedBefore()
    {
        using var host = new HeadlessHost(60);
        var left = Container("Left");
        var right = Container("Right");
        var gone = Container("Gone");
        EngineObject.Destroy(gone.Transform.Parent!.GameObject);
        // A destroyed object goes at the end of the frame, so this step has to come before the win
        // is sent.
        host.Step();
        Assert.False(left.IsPlaying);

        ActionsController.Instance.gameStateEvents.SendOnLevelWin();
        Assert.True(left.IsPlaying);
        Assert.True(right.IsPlaying);
        Assert.False(gone.IsPlaying);
    }
}
