/*
 * Drives a PlayerController through the game's events and checks the character it builds and the
 * state it keeps. Each test starts from World(), which stores a small character template and known
 * start values. Tests that need a character then send the level-load event and read it from
 * w.Pc.character. PlayerWorld's Ch, and with it Mech, Body and Pos, is set only by Spawn, which is
 * not called here.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Player;

/// <summary>Creating the character, revive data, the singleton, and the character's small state rules.</summary>
public class PlayerControllerTests
{
    /// <summary>
    /// Body, capsule and pole container have the same measures as the character PlayerWorld.Spawn
    /// builds by hand. The $ref values match child names, so a child and its reference must be
    /// renamed together.
    /// </summary>
    private const string MiniCharacter = """
    { "name": "Mini", "tag": "Player", "layer": 8,
      "components": [
        { "type": "Rigidbody", "Mass": 50, "Constraints": "FreezeRotation" },
        { "type": "CapsuleCollider", "Center": [0, 0.9, 0], "Radius": 0.3, "Height": 1.8 },
        { "type": "Character", "visual": { "$ref": "visual" }, "poleContainer": { "$ref": "poleContainer" } } ],
      "children": [ { "name": "visual" }, { "name": "poleContainer", "position": [0, 1.45, 0.45] } ] }
    """;

    private static PlayerWorld World()
    {
        var w = new PlayerWorld();
        w.Env.Write("Templates/Characters/Runner", MiniCharacter);
        // PlayerWorld has already had a character built at start, so the cache is cleared after
        // the write for the next load to read the new template.
        Templates.ClearCache();
        w.Cohort.gameplay.playerStartPosition = new Vector3(1, 0.5f, 2);
        w.Cohort.gameplay.playerStartScale = new Vector3(1.2f, 1.2f, 1.2f);
        w.Cohort.mechanics.poleMechStartScale = 2;
        w.Cohort.powerStore.enablePowerStartPole = false;
        return w;
    }

    [Fact]
    public void LevelLoad_CreatesTheSelectedCharacterAtTheStart_ReplacingTheOldOne()
    {
        using var w = World();
        int done = 0;
        ActionsController.Instance.gameplayEvents.onCreateCharacterDone += () => done++;
        ActionsController.Instance.gameStateEvents.SendOnLevelLoad();
        var first = w.Pc.character!;
        Assert.Equal(PlayerState.WaitingToStart, w.Pc.state);
        // Exact equality holds because no frame has run since the load, so gravity has not yet
        // moved the body.
        Assert.Equal(new Vector3(1, 0.5f, 2), first.Transform.Position);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1.2f), first.Transform.LocalScale);
        Assert.Same(w.Pc.Transform, first.Transform.Parent);
        ActionsController.Instance.gameStateEvents.SendOnLevelLoad();
        w.Host.Step();
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, w.Pc.character);
        // One event for each load; the character built in PlayerWorld's constructor came before
        // the handler was added.
        Assert.Equal(2, done);
        Assert.Single(w.Pc.GetComponentsInChildren<Character>());
    }

    /// <summary>
    /// A stored scale of 0 means no safe spot: the character returns to the start with the pole
    /// scale of 2 set in World. The stored scale is not used as it stands: 3 comes back as 7, and 8
    /// as 10.
    /// </summary>
    [Theory]
    [InlineData(3f, 7f)]
    [InlineData(8f, 10f)]
    [InlineData(0f, 2f)]
    public void Revive_PlacesTheCharacterAtTheSafeSpot_WithThePoleRebuiltFromItsLength(float stored, float expectedPole)
    {
        using var w = World();
        ActionsController.Instance.gameStateEvents.SendOnLevelLoad();
        var cpGo = new GameObject("Checkpoint");
        var reset = new GameObject("Reset");
        // The checkpoint lies at z = 50, the safe spot at 30 and the start at 2, so the final
        // position shows which one was used.
        reset.Transform.Position = new Vector3(0, 0.5f, 50);
        var cp = cpGo.AddComponent<Checkpoint>();
        cp.PlayerResetPosition = reset.Transform;
        ActionsController.Instance.gameplayEvents.SendOnCheckpointHit(cp);
        Assert.True(w.Pc.WillResetFromCheckpoint);

        var rev = w.Pc.revivePositionChecker!;
        rev.RevivePosition = new Vector3(0, 0.5f, 30);
        rev.RevivePoleScale = stored;
        rev.ActivateRevive();
        ActionsController.Instance.gameStateEvents.SendOnLevelRevive();
        w.Host.Step();
        var ch = w.Pc.character!;
        // The checkpoint is forgotten on revive: the safe spot, or else the start.
        var expectedAt = stored > 0f ? new Vector3(0, 0.5f, 30) : w.Cohort.playerStartPosition;
        Assert.True(Vector3.Distance(expectedAt, ch.Transform.Position) < 0.05f);
        Assert.False(w.Pc.WillResetFromCheckpoint);
        Assert.Equal(expectedPole, ch.CurrentPoleScale, 3);
        // Revive data serves once: reviving clears it, so a later revive cannot reuse the old
        // spot.
        Assert.False(rev.CanUseReviveData());
        Assert.Equal(Vector3.Zero, rev.RevivePosition);
    }

    [Fact]
    public void ASecondPlayerController_RemovesItself()
    {
        using var w = World();
        var second = new GameObject("Second").AddComponent<PlayerController>();
        w.Host.Step();
        // The first controller keeps the singleton, and the newcomer's whole game object goes, not
        // just its component.
        Assert.Same(w.Pc, PlayerController.Instance);
        Assert.True(second.GameObject.IsDestroyed);
    }

    [Fact]
    public void NpcHoldValues_AttachAnswersBeforeRaising_DetachAfterLowering()
    {
        using var w = World();
        var c = w.Cohort;
        c.npcSettings.npcAttachDecreaseSpeed = 3f;
        c.npcSettings.multiNpcAttachIncreaseSpeed = 1f;
        c.npcSettings.npcAttachMaxSpeed = 3.5f;
        ActionsController.Instance.gameStateEvents.SendOnLevelLoad();
        w.Host.Step();
        var ch = w.Pc.character!;
        // Attach answers with the held value, then raises it by 1 up to the cap: it answers 2 and
        // holds 3, answers 3 and holds 3.5 instead of 4, then answers 3.5.
        Assert.Equal(2f, ch.AttachNpcValue());
        Assert.Equal(3f, ch.AttachNpcValue());
        Assert.Equal(3.5f, ch.AttachNpcValue());
        // Detach lowers first and answers with the result: 3.5 becomes 2.5, then 1.5.
        Assert.Equal(2.5f, ch.DetachNpcValue());
        Assert.Equal(1.5f, ch.DetachNpcValue());
        ch.DetachNpcValue();
        // The unchecked call before this one left 0.5; another step of 1 would give -0.5, so the
        // value stops at 0.
        Assert.Equal(0f, ch.DetachNpcValue());
    }

    [Fact]
    public void Invincibility_AnOlderPickupCannotEndANewerOne_AndFeverEndsItRegardless()
    {
        using var w = World();
        ActionsController.Instance.gameStateEvents.SendOnLevelLoad();
        w.Host.Step();
        var e = ActionsController.Instance.gameplayEvents;
        var older = new GameObject("A").AddComponent<InvincibilityPowerUp>();
        var newer = new GameObject("B").AddComponent<InvincibilityPowerUp>();
        e.SendOnCollectInvincibility(older, true);
        e.SendOnCollectInvincibility(newer, true);
        // The end of a pickup counts only if it is the latest one collected, so this leaves the
        // newer one's effect running.
        e.SendOnCollectInvincibility(older, false);
        Assert.True(w.Pc.IsInvincible);
        e.SendOnFeverStart(true);
        Assert.True(w.Pc.IsInvincible);
        // The newer pickup never sent its own end, yet the end of fever clears invincibility.
        e.SendOnFeverStart(false);
        Assert.False(w.Pc.IsInvincible);
    }

    [Fact]
    public void LightLayerCheck_LooksTheLayerUpOnceAFrame()
    {
        using var w = World();
        var a = new GameObject("A").AddComponent<Layer>();
        var b = new GameObject("B").AddComponent<Layer>();
        b.layerCreationType = LayerCreationType.Finish;
        // The boxes cover z from -5 to 5 and from 15 to 25, so at z = 0 or 20 the character has
        // only one layer beneath it.
        w.Box("GroundA", new Vector3(0, 0, 0), new Vector3(6, 1, 10)).Transform.SetParent(a.Transform, true);
        w.Box("GroundB", new Vector3(0, 0, 20), new Vector3(6, 1, 10)).Transform.SetParent(b.Transform, true);
        var touched = new List<Layer>();
        ActionsController.Instance.gameplayEvents.onNewLayerTouched += touched.Add;
        ActionsController.Instance.gameStateEvents.SendOnLevelLoad();
        w.Host.Step();
        var ch = w.Pc.character!;
        ch.Transform.Position = new Vector3(0, 0.1f, 0);
        w.Host.Step();
        Assert.Same(a, ch.LightLayerCheck);
        ch.Transform.Position = new Vector3(0, 0.1f, 20);
        // Brings physics up to date with the move without running a frame. TouchingLayer then
        // finds B at once, while LightLayerCheck still gives the A it looked up earlier in this
        // frame.
        Physics.SyncTransforms();
        Assert.Same(a, ch.LightLayerCheck);
        Assert.Same(b, ch.TouchingLayer);
        w.Host.Step();
        Assert.Same(b, ch.LightLayerCheck);
        // Only the change to B is reported, once, though the character stood on A first and B was
        // looked up more than once.
        Assert.Equal(new[] { b }, touched);
    }
}
