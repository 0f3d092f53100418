/*
 * Tests the two magnets that draw pole pieces to the character: the timed effect on the character
 * itself, and the item magnet attached as a child object. Each test spawns a character in a
 * PowerUpWorld, then activates a magnet and measures time left or how far pieces have moved. Where
 * movement is measured the character's body is kinematic, so any change in distance comes from the
 * piece. Both magnets work only while the player's state is Playing, but leaving play ends the
 * timed one and merely pauses the other.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.PowerUps;

public class MagnetTests
{
    /// <summary>
    /// The trigger flag decides whether a piece can be pulled: a trigger is a piece lying loose, a
    /// solid collider is left where it is.
    /// </summary>
    private static GameObject Piece(Vector3 at, bool trigger)
    {
        var go = new GameObject("Piece");
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().IsTrigger = trigger;
        go.AddComponent<Pole>().scaleToAdd = 0.5f;
        return go;
    }

    /// <summary>
    /// A request of 0.2 seconds is raised to 0.5, while 2 is above the minimum and stays as asked.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.5f)]
    [InlineData(2f, 2f)]
    public void TimedMagnet_RunsAtLeastHalfASecond(float asked, float runs)
    {
        using var p = new PowerUpWorld();
        p.W.Track();
        var ch = p.W.Spawn(new Vector3(0, 0.1f, 0));
        var magnet = ch.m_MagnetEffect!;
        magnet.Activate(asked);
        Assert.Equal(runs, magnet.InitialTime);
        p.Run(runs - 0.1f);
        Assert.True(magnet.IsActive());
        // About 0.1 seconds are left, so the ratio is near 0.1 / 0.5 = 0.2 in the short case and
        // 0.1 / 2 = 0.05 in the long one.
        Assert.InRange(magnet.TimeLeftRatio, 0.01f, 0.5f);
        p.Run(0.15f);
        Assert.False(magnet.IsActive());
        Assert.Equal(0f, magnet.TimeLeftRatio);
    }

    [Fact]
    public void TimedMagnet_PullsLyingPieces_NotSolidOnes_AndStopsWhenTheRunStops()
    {
        using var p = new PowerUpWorld();
        p.Cohort.mechanics.magnetItemRadius = 6f;
        p.W.Track();
        var ch = p.W.Spawn(new Vector3(0, 0.1f, 0));
        // Held still, so only the magnet moves the pieces.
        ch.GetComponent<Rigidbody>()!.IsKinematic = true;
        var lying = Piece(new Vector3(4, 1, 2), trigger: true);
        // Mirrors the lying piece at the same distance of about 4.6, inside the radius of 6, so
        // only its solid collider can keep it still.
        var solid = Piece(new Vector3(-4, 1, 2), trigger: false);
        var far = Piece(new Vector3(0, 1, 20), trigger: true);
        p.Host.Step();
        ch.m_MagnetEffect!.Activate(3f);
        p.Run(0.1f);
        float d0 = Vector3.Distance(lying.Transform.Position, ch.Transform.Position);
        p.Run(0.1f);
        float d1 = Vector3.Distance(lying.Transform.Position, ch.Transform.Position);
        // 18 units a second toward the character.
        Assert.InRange(d0 - d1, 1.4f, 2.0f);
        Assert.Equal(new Vector3(-4, 1, 2), solid.Transform.Position);
        Assert.Equal(new Vector3(0, 1, 20), far.Transform.Position);

        p.W.Pc.state = PlayerState.AfterPlaying;
        p.Host.Step();
        Assert.False(ch.m_MagnetEffect.IsActive());
    }

    [Fact]
    public void ItemMagnet_PullsForItsTimeOfPlay_ThenGoes_AndNeitherPullsNorExpiresOutOfPlay()
    {
        using var p = new PowerUpWorld();
        var m = p.Cohort.mechanics;
        m.magnetItemRadius = 6f;
        m.magnetItemAttractSpeed = 10f;
        m.magnetItemActiveTime = 1f;
        p.W.Track();
        var ch = p.W.Spawn(new Vector3(0, 0.1f, 0));
        ch.GetComponent<Rigidbody>()!.IsKinematic = true;
        var go = new GameObject("ItemMagnet");
        go.Transform.SetParent(ch.Transform, false);
        var item = go.AddComponent<MagnetItemMechanic>();
        var piece = Piece(new Vector3(5, 1, 0), trigger: true);
        p.Host.Step();
        p.Run(0.5f);
        p.W.Pc.state = PlayerState.AfterPlaying;
        var held = piece.Transform.Position;
        // Twice the item's active time, so it would expire here if time out of play counted.
        p.Run(2f);
        Assert.False(item.IsDestroyed);
        Assert.Equal(held, piece.Transform.Position);
        p.W.Pc.state = PlayerState.Playing;
        // Play time comes to 0.5 + 0.55 = 1.05 seconds, just past the limit of 1.
        p.Run(0.55f);
        Assert.True(item.IsDestroyed);
    }

    [Fact]
    public void ItemMagnetPickups_ReuseOneCopy_ThatStartsItsFullTimeAgainEachPickup()
    {
        using var p = new PowerUpWorld();
        p.Cohort.mechanics.magnetItemActiveTime = 1f;
        p.W.Track();
        var ch = p.W.Spawn(new Vector3(0, 0.1f, 0));
        var play = ActionsController.Instance.gameplayEvents;
        play.SendOnCollectMagnetItem();
        var first = ch.GetComponentInChildren<MagnetItemMechanic>();
        Assert.NotNull(first);
        p.Run(1.2f);
        // A copy made by a pickup is switched off when its time ends, not destroyed, which is what
        // lets the next pickup use it again.
        Assert.False(first.GameObject.ActiveInHierarchy);
        Assert.False(first.IsDestroyed);

        play.SendOnCollectMagnetItem();
        var second = ch.GetComponentInChildren<MagnetItemMechanic>();
        Assert.Same(first, second);
        Assert.Same(ch.Transform, second!.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, second.Transform.LocalPosition);
        // The full second is back, with nothing carried over from the first use.
        Assert.Equal(1f, second.Remaining, 3);
        p.Run(0.5f);
        Assert.True(second.GameObject.ActiveInHierarchy);
    }
}
