/*
 * Checks how a simulated finger turns into input events and how it is kept on the screen. Press,
 * DragBy and Release change only the finger's own state; Apply passes it to Input, and the next
 * host step lets InputChecker raise the events, so the order is change, apply, step.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Autoplay;

/// <summary>The bot's finger reaches the game exactly as a touch does: tap, holds while it drags, release.</summary>
public class FingerTests
{
    [Fact]
    public void PressDragRelease_ReachesTheGameAsTapHoldsAndRelease()
    {
        using var env = new GameTestEnv();
        new GameObject("Input").AddComponent<InputChecker>();
        int taps = 0, holds = 0, releases = 0;
        var e = ActionsController.Instance.gameplayEvents;
        e.onTap += () => taps++;
        e.onHold += () => holds++;
        e.onRelease += () => releases++;
        var finger = new Finger();

        finger.Press(Finger.Centre);
        finger.Apply();
        env.Host.Step();
        for (int i = 0; i < 30; i++)
        {
            finger.DragBy(5f);
            finger.Apply();
            env.Host.Step();
        }
        finger.Release();
        finger.Apply();
        env.Host.Step();

        Assert.Equal(1, taps);
        Assert.Equal(1, releases);
        // One hold a step would give 31, for the press and 30 drags; the lower bound allows steps
        // without one.
        Assert.InRange(holds, 20, 31);
        Assert.Equal(Finger.Centre.X + 150f, Input.MousePosition.X, 3);
    }

    [Fact]
    public void TheFingerStaysOnTheScreen()
    {
        using var env = new GameTestEnv();
        var finger = new Finger();
        // Both coordinates are off the screen: -50 becomes 0 and 5000 becomes the last row.
        finger.Press(new Vector2(-50f, 5000f));
        Assert.Equal(new Vector2(0f, Screen.Height - 1f), finger.Position);
        finger.DragBy(10_000f);
        Assert.Equal(Screen.Width - 1f, finger.Position.X);
        Assert.Equal(0f, finger.Room(1f));
        finger.Release();
        Assert.False(finger.DragBy(5f));
    }
}
