/*
 * Runs a character along PlayerWorld's flat track and checks how it gains speed and how far a drag
 * can steer it. Each test lays the track and spawns before Start, because the run begins only with
 * the level-start event.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Player;

public class MovementTests
{
    [Fact]
    public void OnAFlatTrack_TheCharacterAcceleratesAndRunsForward()
    {
        using var w = new PlayerWorld();
        w.Track();
        w.Spawn(new Vector3(0, 0.05f, 0));
        w.Host.RunSeconds(0.5f);
        Assert.Equal(0f, w.Pos.Z, 2);
        w.Start();
        w.Host.RunSeconds(0.25f);
        // Halfway through the 0.5 s linear ramp to 10, the speed is about 5.
        Assert.InRange(w.Mech.CharacterSpeed, 3f, 7f);
        w.Host.RunSeconds(2f);
        Assert.Equal(PlayerWorld.Speed, w.Mech.CharacterSpeed, 3);
        // About 2.27 s since the start, of which the 0.5 s of linear acceleration count half.
        Assert.InRange(w.Pos.Z, 19.5f, 20.6f);
        Assert.InRange(w.Pos.Y, -0.05f, 0.1f);
        Assert.True(w.Mech.IsGrounded);
    }

    [Fact]
    public void DraggingRight_SteersRight_UntilTheTrackEdgeMinusTheMargin()
    {
        using var w = new PlayerWorld();
        w.Track(width: 6f);
        w.Spawn(new Vector3(0, 0.05f, 0));
        w.Start();
        w.Host.RunSeconds(0.6f);
        w.Drag(60f, 10);
        w.Host.RunSeconds(0.3f);
        float x1 = w.Pos.X;
        Assert.True(x1 > 0.3f, "steered right: x = " + x1);
        w.Drag(400f, 20);
        w.Host.RunSeconds(1f);
        // The track is centred on x = 0, so a width of 6 puts its edge at 3.
        Assert.Equal(3f - w.Cohort.groundBoundingsOffset, w.Pos.X, 2);
        w.Release();
    }
}
