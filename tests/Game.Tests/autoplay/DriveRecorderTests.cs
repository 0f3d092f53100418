using System.Numerics;

namespace Skyrail.Game.Tests.Autoplay;

public class DriveRecorderTests
{
    [Fact]
    public void StartsAtTheFirstTouch_CoalescesMoves_AndGivesBackEachStepsCost()
    {
        var finger = new Finger();
        var rec = new DriveRecorder(stepCost: 0.01f);
        rec.Sample(finger, 0.5); // nothing before the first touch
        finger.Press(new Vector2(270, 600));
        rec.Sample(finger, 1.0);
        // A drag every frame for 0.3 s: moves come at most once a slot.
        for (int f = 1; f <= 18; f++)
        {
            finger.DragBy(1f);
            rec.Sample(finger, 1.0 + f / 60.0);
        }
        finger.Release();
        rec.Sample(finger, 1.5);
        var lines = rec.Script().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("down 270 600", lines[0]);
        Assert.Equal("up", lines[^1]);
        Assert.Single(lines, l => l.StartsWith("move", StringComparison.Ordinal));
        // Waits plus one step's cost for each step add up to the run's time from the touch to the release.
        double waits = lines.Where(l => l.StartsWith("wait", StringComparison.Ordinal))
                            .Sum(l => double.Parse(l[5..], System.Globalization.CultureInfo.InvariantCulture));
        int steps = lines.Count(l => !l.StartsWith("wait", StringComparison.Ordinal));
        Assert.Equal(0.5, waits + (steps - 1) * 0.01, 3);
    }
}
