/*
 * Runs a character into boxes in a small PlayerWorld and watches what comes out: deaths through
 * onLevelDie, calls on an interactable, and messages given to EventPoints. Run builds the shared
 * scene of a track and one tagged box under a common layer, spawns the character and, if asked,
 * starts the run. The tests then simulate some time and compare the recorded deaths and calls in
 * full, so a repeated event fails them too.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Player;

/// <summary>The contacts that kill or trigger level objects, the fall out of the world, and the player's run state.</summary>
public class CharacterContactTests
{
    private sealed class Points : IEventPointSender
    {
        public readonly List<string> Sent = new();
        public void SendMsg(string evt, string s1) => Sent.Add(evt + ":" + s1);
    }

    private sealed class Probe : Behaviour, IInteractObject
    {
        public readonly List<string> Calls = new();
        public void OnInteract() => Calls.Add("plain");
        public void OnInteract(Character character) => Calls.Add("with " + character.Name);
    }

    /// <summary>
    /// The box stands 6 ahead of the spawn point, so a started run meets it within the simulated
    /// time. The caller takes over the returned world and has to dispose it.
    /// </summary>
    private static (PlayerWorld W, List<DieType> Deaths, GameObject Layer) Run(string tag, bool trigger, bool start = true)
    {
        var w = new PlayerWorld();
        var deaths = new List<DieType>();
        ActionsController.Instance.gameStateEvents.onLevelDie += deaths.Add;
        var layer = new GameObject("Layer07");
        layer.AddComponent<Layer>();
        w.Track().Transform.SetParent(layer.Transform, true);
        var thing = w.Box("Thing", new Vector3(0, 0, 6f), new Vector3(6, 3, 0.5f), top: 2f, ground: false, tag: tag);
        thing.GetComponent<BoxCollider>()!.IsTrigger = trigger;
        thing.Transform.SetParent(layer.Transform, true);
        w.Spawn(new Vector3(0, 0.02f, 0));
        if (start) w.Start();
        return (w, deaths, layer);
    }

    [Theory]
    [InlineData("Obstacle", true, DieType.Fall)]
    [InlineData("Obstacle", false, DieType.Fall)]
    [InlineData("HoleObstacle", true, DieType.FallInHole)]
    public void RunningIntoAKillingPiece_EndsTheRunAndStoresTheLayer(string tag, bool trigger, DieType expected)
    {
        var (w, deaths, layer) = Run(tag, trigger);
        // A using declaration can't take a tuple apart, so the world gets a second name just to be
        // disposed when the test ends.
        using var _ = w;
        w.Host.RunSeconds(1.2f);
        Assert.Equal(new[] { expected }, deaths);
        Assert.Same(layer, w.Info.deathLayer);
        Assert.Equal(PlayerState.AfterPlaying, w.Pc.state);
        // The ragdoll takes over: the main body, collider and animator are gone.
        Assert.Null(w.Ch!.GetComponent<Rigidbody>());
        Assert.Null(w.Ch.GetComponent<Animator>());
    }

    [Fact]
    public void BeforeTheStart_ContactsDoNothing()
    {
        var (w, deaths, _) = Run("Obstacle", true, start: false);
        using var __ = w;
        // The character is placed at the killing box itself, so the absence of a death comes from
        // the run not having started, not from distance.
        w.Ch!.Transform.Position = new Vector3(0, 0.5f, 6f);
        w.Host.RunSeconds(0.3f);
        Assert.Empty(deaths);
    }

    [Fact]
    public void AnInteractableTrigger_IsToldTwice_PlainThenWithTheCharacter()
    {
        var (w, deaths, _) = Run("Interactable", true);
        using var world = w;
        var probe = GameObject.Find("Thing")!.AddComponent<Probe>();
        w.Host.RunSeconds(1.2f);
        Assert.Equal(new[] { "plain", "with Character" }, probe.Calls);
        Assert.Empty(deaths);
    }

    [Fact]
    public void FallingBelowTheWorld_IsADeathInAHole_AndAnEmptyLevelIsReported()
    {
        using var w = new PlayerWorld();
        var points = new Points();
        EventPoints.Sender = points;
        SavedData.Instance.CurrentLevelIndex = 6;
        // Level has no children, which makes it the empty level; the index 6 set above returns in
        // the message.
        _ = new GameObject("Level");
        var deaths = new List<DieType>();
        ActionsController.Instance.gameStateEvents.onLevelDie += deaths.Add;
        w.Spawn(new Vector3(0, -240f, 0));
        w.Start();
        w.Host.RunSeconds(2f);
        Assert.Equal(new[] { DieType.FallInHole }, deaths);
        Assert.Contains("LoadLevelFailToRestart:6", points.Sent);
    }
}
