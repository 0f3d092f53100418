/*
 * Places one tagged box ahead of the origin and asks the player's revivePositionChecker whether
 * the origin is a fit place to revive. The cases bracket the limit for blades and obstacles
 * between 9 and 11 units, and the untagged box shows that the tag decides, not the mere presence
 * of a collider.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Player;

public class RevivePositionCheckerTests
{
    /// <summary>A revive spot must leave room before whatever ahead kills or cuts: blades, lava and deadly barriers.</summary>
    [Theory]
    [InlineData("PoleCutter", 9f, false)]
    [InlineData("PoleCutter", 11f, true)]
    [InlineData("EatPoleLava", 6f, false)]
    [InlineData("Obstacle", 3f, false)]
    [InlineData("Obstacle", 9f, false)]
    [InlineData("Obstacle", 11f, true)]
    [InlineData("Untagged", 3f, true)]
    public void ASpot_IsSafe_OnlyWithNoHazardClose_InFront(string tag, float ahead, bool safe)
    {
        using var w = new PlayerWorld();
        w.Track();
        w.Box("Hazard", new Vector3(0, 0, ahead), new Vector3(1f, 0.8f, 0.6f), top: 0.8f, ground: false, tag: tag);
        w.Host.Step();
        var checker = w.Pc.revivePositionChecker!;
        Assert.Equal(safe, checker.CheckRevivePosition(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX));
    }
}
