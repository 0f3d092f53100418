/*
 * Sends a pole-carrying character across a gap bridged by two parallel rails and checks what
 * starts, limits and ends the ride. Most cases build a Gap, which tunes the cohort, lays track and
 * rails, records rail and drop events in Log, then spawns and starts the run. A case advances the
 * simulation by position or time, perhaps adds a drag or an extra box, and compares Log with the
 * expected order of events. The last two cases set up a bare PlayerWorld because they need other
 * rails.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Player;

/// <summary>Rails across a gap, caught, torn and ended, with the rail pieces built as the level builds them.</summary>
public class RailTests
{
    /// <summary>
    /// Rails top out at 1.45 - 0.06 = 1.39, just beneath the pole, while the stopper reaches 1.75
    /// with a height of 0.6 and so stands across the pole's path.
    /// </summary>
    private const float PoleHeight = 1.45f;

    /// <summary>Track up to z = 10, a gap, track again from z = 60; rails from z = 6 to <c>railEnd</c>.</summary>
    private sealed class Gap : IDisposable
    {
        public readonly PlayerWorld W = new();
        public readonly List<string> Log = new();
        public readonly GroundPole Rails;
        /// <summary>
        /// Both handlers are held in fields because Dispose must pass the same delegates to -= that
        /// were added; a freshly written lambda would not match and would remove nothing.
        /// </summary>
        private readonly Action<bool, GroundPole?> onRail;
        private readonly Action onDrop;

        public Gap(float railX = 2.4f, float railEnd = 40f, float poleScale = 2.5f, Action<CohortDesign>? tune = null)
        {
            var c = W.Cohort;
            c.mechanics.railBoundingsOffset = 0.3f;
            c.mechanics.enableRailOverrideSpeed = false;
            c.mechanics.moveDownPush = 2f;
            c.mechanics.enterRailSpeedupTime = 0.1f;
            tune?.Invoke(c);
            W.Box("Track", new Vector3(0, 0, 2.5f), new Vector3(6, 1, 15));
            W.Box("Far", new Vector3(0, 0, 110f), new Vector3(6, 1, 100));
            var rails = new GameObject("Rails");
            Rails = rails.AddComponent<GroundPole>();
            Rails.moveSpeed = 8f;
            // With the default railEnd of 40 the length is 34 and the centre 6 + 17 = 23, so the
            // rails overlap the track by 4 units and stop 20 short of the far track.
            float len = railEnd - 6f;
            foreach (float x in new[] { -railX, railX })
            {
                var r = W.Box("Rail", new Vector3(x, 0, 6f + len / 2f), new Vector3(0.4f, 0.4f, len), top: PoleHeight - 0.06f, ground: false, tag: "GroundPole");
                r.Transform.SetParent(rails.Transform, true);
            }
            onRail = (on, gp) => Log.Add(on ? "rail on " + gp?.Name : "rail off");
            onDrop = () => Log.Add("drop");
            ActionsController.Instance.gameplayEvents.onRailEnable += onRail;
            ActionsController.Instance.gameplayEvents.onDropPole += onDrop;
            W.Spawn(new Vector3(0, 0.02f, 0), poleScale);
            W.Start();
        }

        public PlayerMoveMech Mech => W.Mech;

        /// <summary>Runs until the character is this far along, or the time is up.</summary>
        public void RunTo(float z, float maxSeconds = 8f) => W.Host.RunUntil(() => W.Pos.Z >= z, (int)(maxSeconds * 60));

        public void Dispose()
        {
            ActionsController.Instance.gameplayEvents.onRailEnable -= onRail;
            ActionsController.Instance.gameplayEvents.onDropPole -= onDrop;
            W.Dispose();
        }
    }

    [Fact]
    public void APoleReachingBothRails_CatchesThem_AndTheCharacterRidesBetweenThem()
    {
        using var g = new Gap();
        g.RunTo(20f);
        Assert.Equal(new[] { "rail on Rails" }, g.Log);
        Assert.True(g.Mech.IsOnRail);
        Assert.False(g.Mech.IsGrounded);
        Assert.InRange(g.W.Pos.Y, -0.3f, 0.1f);
        Assert.Equal(8f, g.Mech.CharacterSpeed, 2);
        var box = g.Mech.railBounds;
        Assert.Equal(0f, box.Center.X, 3);
        // The bounds run from rail centre to rail centre, 2 × 2.4 = 4.8; measured to the outer
        // edges they would be 5.2 wide.
        Assert.Equal(4.8f, box.Size.X, 3);
        Assert.Equal("Hang", g.W.Ch!.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void OnRails_TheDragStopsAtTheNearestRailsMinusTheOffset()
    {
        // A pole reaches about its scale to each side. At x = 2.1 a scale of 5 puts the left end
        // near -2.9, past the left rail's outer edge at -2.6, so steering to the limit cannot lose
        // that rail.
        using var g = new Gap(poleScale: 5f);
        g.RunTo(12f);
        Assert.True(g.Mech.IsOnRail);
        float most = 0f;
        var s = new Vector2(Screen.Width / 2f, 400f);
        for (int i = 0; i <= 60; i++)
        {
            Input.SetPointer(true, s + new Vector2(i * 20f, 0));
            g.W.Host.Step();
            most = MathF.Max(most, g.W.Pos.X);
        }
        Assert.True(g.Mech.IsOnRail);
        // Rails at ±2.4, offset 0.3: the drag is held at 2.1 (the pole resting on the rails may nudge it back).
        Assert.InRange(most, 1.9f, 2.1f + 0.02f);
        Assert.Equal(new[] { "rail on Rails" }, g.Log);
    }

    [Fact]
    public void DriftingOntoOneRail_TearsThePoleAway_DropThenRailOff()
    {
        // The default pole ends near ±2.5 and the rails' inner edges lie at ±2.2, so a drift of
        // little more than 0.3 takes it off one rail. Only the first three events are compared,
        // since their order is the point and later ones may follow.
        using var g = new Gap();
        g.RunTo(12f);
        g.W.Drag(800f, 15);
        g.RunTo(30f, 3f);
        Assert.Equal(new[] { "rail on Rails", "drop", "rail off" }, g.Log.Take(3));
        Assert.False(g.Mech.IsOnRail);
        Assert.True(g.Mech.startExitRailAnim);
    }

    [Fact]
    public void DriftingOntoOneRail_IsForgivenWhileARailExtensionIsTouched()
    {
        using var g = new Gap(tune: null);
        // An extension on the inner side of the left rail, at rail height, all along the ride.
        g.W.Box("Extension", new Vector3(-1.4f, 0, 23f), new Vector3(1.2f, 0.4f, 34f), top: PoleHeight - 0.06f, ground: false, tag: "RailExtension");
        // The extension covers x from -2.0 to -0.8. At a drift of 0.9 the pole's left end is near
        // -1.6, clear of the left rail but still over the extension, which is what keeps the ride
        // going.
        g.RunTo(12f);
        g.W.Drag(150f, 10);
        g.RunTo(35f);
        Assert.True(g.W.Pos.X > 0.9f, "drifted: " + g.W.Pos.X);
        Assert.DoesNotContain("drop", g.Log);
        Assert.True(g.Mech.IsOnRail);
    }

    [Fact]
    public void RailsEndingUnderThePole_EndTheRideAndTheCharacterKeepsThePole()
    {
        // At z = 40 the rails are 10 units behind and the far track is still 20 ahead. The missing
        // "drop" entry is what tells this ending from a torn pole.
        using var g = new Gap(railEnd: 30f);
        g.RunTo(40f);
        Assert.Equal(new[] { "rail on Rails", "rail off" }, g.Log);
        Assert.False(g.Mech.IsOnRail);
        Assert.True(g.W.Ch!.HasPole);
    }

    [Fact]
    public void ACentredPoleShorterThanTheGap_TouchesNothing_AndTheCharacterFalls()
    {
        // The pole ends near ±1.5, about 0.7 short of the rails' inner edges, and the track stops
        // at z = 10, so nothing holds the character up.
        using var g = new Gap(poleScale: 1.5f);
        g.RunTo(14f);
        g.W.Host.RunSeconds(1f);
        Assert.Empty(g.Log);
        Assert.True(g.W.Pos.Y < -2f);
    }

    [Fact]
    public void APoleStopperWhileRiding_TearsThePoleAwayAtOnce()
    {
        using var g = new Gap();
        g.W.Box("Stopper", new Vector3(-2f, 0, 25f), new Vector3(1.2f, 0.6f, 0.4f), top: PoleHeight + 0.3f, ground: false, tag: "PoleStopper");
        // The ride is confirmed before the stopper's near face at z = 24.8, so the later drop can
        // be put down to the stopper.
        g.RunTo(20f);
        Assert.True(g.Mech.IsOnRail);
        g.RunTo(27f, 3f);
        Assert.Equal(new[] { "rail on Rails", "drop", "rail off" }, g.Log.Take(3));
    }

    [Fact]
    public void StandingOnARailPiece_PushesTheCharacterOffSideways_AndSkipsTheRailCheck()
    {
        using var w = new PlayerWorld();
        w.Cohort.playerEffects.characterOnPoleImpulse = 20f;
        var log = new List<bool>();
        Action<bool, GroundPole?> rec = (on, _) => log.Add(on);
        ActionsController.Instance.gameplayEvents.onRailEnable += rec;
        // The piece spans x from -0.9 to 0.3, so a character at 0 stands on it while its centre
        // lies to the left, and the push therefore goes right.
        var rail = w.Box("Rail", new Vector3(-0.3f, 0, 20), new Vector3(1.2f, 1, 60), tag: "GroundPole", ground: false);
        rail.AddComponent<GroundPole>();
        w.Spawn(new Vector3(0, 0.02f, 0), 3f, poleCollider: false);
        w.Start();
        w.Host.RunSeconds(0.2f);
        Assert.True(w.Body.Velocity.X > 0.1f || w.Pos.X > 0.05f, "pushed right, away from the rail on the left");
        ActionsController.Instance.gameplayEvents.onRailEnable -= rec;
        Assert.Empty(log);
    }

    [Fact]
    public void SplineRails_AfterLeavingThemNoRailIsCaughtForAThirdOfASecond()
    {
        using var w = new PlayerWorld();
        w.Cohort.mechanics.railCheckType = RailCheckType.Type_2;
        var log = new List<(bool On, float T)>();
        Action<bool, GroundPole?> rec = (on, _) => log.Add((on, Time.TimeSinceLevelStart));
        ActionsController.Instance.gameplayEvents.onRailEnable += rec;
        var rail = w.Box("SplineRail", new Vector3(2f, 0, 0), new Vector3(1f, 200f, 200f), top: 100f, ground: false);
        rail.Layer = Layers.NameToLayer("Rail");
        rail.AddComponent<BakeRail>().railDistance = 3f;
        w.Spawn(new Vector3(0, 50f, 0), 2.5f, poleCollider: false);
        w.Start();
        w.Host.Step(2);
        Assert.Single(log);
        Assert.True(log[0].On);
        Assert.NotNull(w.Ch!._railCheckController!.BakeRail);
        float off = Time.TimeSinceLevelStart;
        // This event is itself logged as the second entry, so a third entry means a new catch. The
        // box is tall enough to stay beside the falling character, which lets that catch come as
        // soon as the pause is over.
        ActionsController.Instance.gameplayEvents.SendOnRailEnable(false, null);
        w.Host.RunUntil(() => log.Count == 3, 60);
        ActionsController.Instance.gameplayEvents.onRailEnable -= rec;
        Assert.True(log[2].On);
        Assert.InRange(log[2].T - off, 0.29f, 0.36f);
    }
}
