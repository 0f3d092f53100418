/*
 * Drives boxes at constant velocity through finish layers and single trigger volumes, and checks
 * what they pay, which multiplier stays and how often the win is raised. Each test first makes a
 * headless host, then a player in a chosen state, then subscribes through Listen, and only then
 * builds the scene and steps the host. A FinishType component on the runner takes the part of the
 * character's finish handling. Results are read from two places: the counters fed by events, and
 * the scoring of the player that TriggerScene made.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Levels;

/// <summary>The shipped finish layers, run through headless with scripted colliders in place of the character.</summary>
public class FinishTests
{
    /// <summary>
    /// A class and not a struct, so that the handlers made in Listen and the test that holds the
    /// result work on the same numbers.
    /// </summary>
    private sealed class Counts
    {
        public int Wins, ReachFinish, Boxes, BoxCoins;
    }

    /// <summary>
    /// Subscribes before anything moves; an event raised earlier would be missing from the counts.
    /// The returned object goes on changing while the host runs, so read it only after the last
    /// step.
    /// </summary>
    private static Counts Listen()
    {
        var c = new Counts();
        ActionsController.Instance.gameStateEvents.onLevelWin += () => c.Wins++;
        ActionsController.Instance.gameplayEvents.onReachFinish += () => c.ReachFinish++;
        ActionsController.Instance.gameplayEvents.onFinishBoxTrigger += n => { c.Boxes++; c.BoxCoins += n; };
        return c;
    }

    private static GameObject Finish(string name) => Templates.Instantiate("Templates/Layers/Finish/" + name)!;

    private static float LayerEnd(GameObject layer) => layer.GetComponent<Layer>()!.endPoint!.Position.Z;

    [Fact]
    public void CoinBoxes_PayWhatThePoleSweepsThrough_AndTheFinishCreditsItOnce()
    {
        using var host = new HeadlessHost(50);
        var pc = TriggerScene.Player();
        var counts = Listen();
        var layer = Finish("FinishCoinBoxes");
        float end = LayerEnd(layer);
        // A pole 6.8 wide reaches the boxes at 1.6 and 2.8 on each side, not those at 4.0 and 5.2.
        TriggerScene.Mover("FinishBoxTrigger", new Vector3(0, 1.3f, -2), new Vector3(6.8f, 0.5f, 0.5f), new Vector3(0, 0, 20), trigger: true);
        var runner = TriggerScene.Mover("Player", new Vector3(0, 0.9f, -2), new Vector3(0.8f, 1.6f, 0.8f), new Vector3(0, 0, 20));
        var finish = runner.AddComponent<FinishType1>();

        // The second condition ends the run 5 units past the layer when no win came, so a missed
        // win shows up in the asserts below.
        host.RunUntil(() => counts.Wins > 0 || runner.Transform.Position.Z > end + 5, 2000);

        // Two boxes on each side are 4 to a row, so 24 hits are 6 rows swept, and 48 coins over 24
        // boxes come to 2 a box.
        Assert.Equal(24, counts.Boxes);
        Assert.Equal(48, counts.BoxCoins);
        Assert.Equal(48, finish.coinsToAdd);
        Assert.Equal(1, counts.Wins);
        Assert.Equal(1, counts.ReachFinish);
        // The same 48 that the finish component gathered; crediting it a second time would give
        // 96.
        Assert.Equal(48, pc.scoring.currentCoins);
    }

    [Fact]
    public void CoinBoxes_ARunThatHitsNoBoxWinsWithNothingExtra()
    {
        using var host = new HeadlessHost(50);
        var pc = TriggerScene.Player();
        var counts = Listen();
        var layer = Finish("FinishCoinBoxes");
        // There is no "FinishBoxTrigger" mover here. The runner alone covers 0.4 to each side of
        // the middle, and the win must still come.
        var runner = TriggerScene.Mover("Player", new Vector3(0, 0.9f, -2), new Vector3(0.8f, 1.6f, 0.8f), new Vector3(0, 0, 20));
        runner.AddComponent<FinishType1>();
        host.RunUntil(() => counts.Wins > 0 || runner.Transform.Position.Z > LayerEnd(layer) + 5, 2000);
        Assert.Equal(1, counts.Wins);
        Assert.Equal(0, pc.scoring.currentCoins);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void LandingZones_TheFirstZoneLandedInSetsTheMultiplier(int zone)
    {
        using var host = new HeadlessHost(50);
        var pc = TriggerScene.Player();
        var counts = Listen();
        // The player controller leaves Playing on a win; later zones must not count.
        ActionsController.Instance.gameStateEvents.onLevelWin += () => pc.state = PlayerState.AfterPlaying;
        var layer = Finish("FinishLanding");
        var target = layer.Transform.Find("ZoneTrigger" + zone)!.Position;
        // Starts 6 units above the zone and falls at 10 while moving forward at 4, so it comes
        // down to the zone's height after 0.6 seconds, about 2.4 units further on.
        var runner = TriggerScene.Mover("Player", target + new Vector3(0, 6, 0), new Vector3(0.8f, 1.6f, 0.8f), new Vector3(0, -10, 4));
        runner.AddComponent<FinishType2>();

        host.RunUntil(() => counts.Wins > 0, 200);
        // Keeps the runner moving after the win, so that a later zone which still counted would
        // show as a second win or a changed multiplier.
        host.Step(100);

        Assert.Equal(1, counts.Wins);
        Assert.Equal((float)zone, pc.scoring.finishMultiplier);
    }

    [Fact]
    public void LavaBridges_ReachingTheEndWinsWithTheLastMultiplierSet_AndBridgesCarryRisingMultipliers()
    {
        using var host = new HeadlessHost(50);
        var pc = TriggerScene.Player();
        var counts = Listen();
        var layer = Finish("FinishLavaBridges");
        var bridges = layer.GetComponentsInChildren<Bridge>();
        Assert.True(bridges.Length >= 5);
        // Compares neighbours in the order the children are returned, so the bridges must stand in
        // the template in rising order, with no two equal.
        for (int i = 1; i < bridges.Length; i++) Assert.True(bridges[i].scoreMultiplier > bridges[i - 1].scoreMultiplier);
        Assert.All(bridges, b => Assert.NotNull(b.GetComponentsInChildren<BoxCollider>().FirstOrDefault(c => c.CompareTag("EatPoleLava"))));

        // Set by hand in place of a run over the bridges; the last assert then shows that winning
        // leaves the multiplier as it was.
        pc.scoring.finishMultiplier = bridges[^1].scoreMultiplier;
        var runner = TriggerScene.Mover("Player", new Vector3(0, 0.9f, -2), new Vector3(0.8f, 1.6f, 0.8f), new Vector3(0, 0, 25));
        runner.AddComponent<FinishType3>();
        host.RunUntil(() => counts.Wins > 0 || runner.Transform.Position.Z > LayerEnd(layer) + 5, 2000);

        Assert.Equal(1, counts.Wins);
        Assert.Equal(1, counts.ReachFinish);
        Assert.Equal(bridges[^1].scoreMultiplier, pc.scoring.finishMultiplier);
    }

    [Fact]
    public void FinishVolumes_DoNothingUnlessTheRunIsLive()
    {
        using var host = new HeadlessHost(50);
        // This state is the point of the test: the runner goes through both volumes below, the
        // finish line at 4 and the "Finish" box at 8, and neither may raise its event before play
        // has begun.
        TriggerScene.Player(PlayerState.WaitingToStart);
        var counts = Listen();
        TriggerScene.Zone<FinishLineTrigger>(new Vector3(0, 1, 4), new Vector3(6, 2, 1));
        var win = new GameObject("Finish") { Tag = "Finish" };
        win.Transform.Position = new Vector3(0, 1, 8);
        var box = win.AddComponent<BoxCollider>();
        box.Size = new Vector3(6, 2, 1);
        box.IsTrigger = true;
        var runner = TriggerScene.Mover("Player", new Vector3(0, 1, 0), new Vector3(0.8f, 1.6f, 0.8f), new Vector3(0, 0, 10));
        runner.AddComponent<FinishType1>();
        host.Step(100);
        Assert.Equal(0, counts.Wins);
        Assert.Equal(0, counts.ReachFinish);
    }

    [Fact]
    public void FinishBox_PaysEveryTimeInAnyState_AndShowsItsCoins()
    {
        using var host = new HeadlessHost(50);
        TriggerScene.Player(PlayerState.AfterPlaying);
        var counts = Listen();
        var box = TriggerScene.Zone<FinishBox>(new Vector3(0, 1, 5), Vector3.One);
        // What one entry pays. The label must show this 25 and not the running total, which
        // reaches 50 after two entries.
        box.coinsToGive = 25;
        box.text = new GameObject("Label").AddComponent<TextMesh>();
        var mover = TriggerScene.Mover("FinishBoxTrigger", new Vector3(0, 1, 0), new Vector3(0.5f, 0.5f, 0.5f), new Vector3(0, 0, 10), trigger: true);
        host.Step(60);
        // Sends the mover back through the box for a second entry, which must pay again.
        mover.GetComponent<ScriptedMover>()!.Velocity = new Vector3(0, 0, -10);
        host.Step(60);
        Assert.Equal(2, counts.Boxes);
        Assert.Equal(50, counts.BoxCoins);
        Assert.Equal("25", box.text.Text);
    }
}
