using Skyrail.Engine;

namespace Skyrail.Game.Tests.UI;

/// <summary>The roll bar's arrow sweeps at the same pace on any screen.</summary>
public class RollBarSweepTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void OneSecondOfFrames_MovesTheArrowAsFar_AsAt60FramesASecond(int fps)
    {
        using var host = new HeadlessHost(fps);
        var roll = new GameObject("Roll").AddComponent<RollEndingButton>();
        host.Step();
        roll._isActive = true;
        roll._speed = 0.5f;
        roll._progress = 0f;
        host.Step(fps);
        // One fixed step (0.02) of progress per frame at 60 frames a second, times the speed.
        Assert.Equal(60 * 0.02f * 0.5f, roll._progress, 3);
    }
}
