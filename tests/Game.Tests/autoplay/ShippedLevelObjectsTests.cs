/*
 * Plays levels 1 to 30 of a cohort with the good bot and fails when a kind of unavoidable object
 * was placed but never did its job. The test steps an AutoplaySession and calls ObjectLog.Scan
 * after each load and each step. ObjectLog gathers evidence in two ways: handlers on the game's
 * events count by type name, and Scan keeps the placed components, whose own flags or rotation
 * tell the rest. Table joins both into one row per type, which the test prints and then checks
 * against the Unavoidable list.
 */
using System.Numerics;
using Skyrail.Engine;
using Xunit.Abstractions;

namespace Skyrail.Game.Tests.Autoplay;

/// <summary>
/// The good bot plays the first thirty levels of every shipped cohort; every level object that the built
/// levels place is recorded, and so is whether it did its job at least once. An object that every run
/// through its layer must meet (full-width triggers, corners, jumps, the tutorial release) and that never
/// acted is a broken object or a broken template. One class per cohort, so the cohorts play in parallel.
/// </summary>
public abstract class ShippedLevelObjectsTests
{
    private readonly ITestOutputHelper output;
    private readonly string cohort;

    protected ShippedLevelObjectsTests(ITestOutputHelper output, string cohort)
    {
        this.output = output;
        this.cohort = cohort;
    }

    /// <summary>
    /// The base is abstract, so xUnit runs the inherited fact only through these nested classes,
    /// each fixing one cohort name. A further cohort needs its own class here to be played.
    /// </summary>
    public sealed class MainCohort(ITestOutputHelper output) : ShippedLevelObjectsTests(output, "mainCohort");

    public sealed class LandingCohort(ITestOutputHelper output) : ShippedLevelObjectsTests(output, "landingCohort");

    public sealed class LavaBridgeCohort(ITestOutputHelper output) : ShippedLevelObjectsTests(output, "lavaBridgeCohort");

    // Objects a run cannot pass by: they span the track or sit on the only way on. Colour gates act only in the
    // colour-switch boss levels of a colour-switch cohort; lanes, reverse pickups and chests may be passed by.
    private static readonly string[] Unavoidable =
    [
        "ReleaseTutorialTrigger", "CornerTrigger", "Checkpoint", "CameraAdjustTrigger", "EpicLandTrigger", "Trampoline",
        "AnimationTrigger", "ParticlesTrigger", "SpeedIncreaseTrigger", "BreakableHole", "Rotate", "RotateObject",
        "RotateLoop", "FinishLineTrigger", "FinishBox", "FinishType2Trigger", "Bridge", "LavaObject",
    ];

    /// <summary>
    /// A level is neither required to be won nor retried: the verdict rests on the totals of all
    /// thirty levels, so one acting copy of a type is enough for that type to pass.
    /// </summary>
    [Fact]
    public void EveryObjectTheLevelsPlace_Acts_WhenTheRunMeetsIt()
    {
        using var env = new GameTestEnv();
        using var session = new AutoplaySession(new GoodBot(), () => env.Host.Step(), seed: 1);
        session.Boot(cohort);
        // Created before the loop's first LoadLevel, so that the events of level 1 are counted.
        // Being declared last it is disposed first, and its handlers come off before the session
        // and the environment are torn down.
        using var log = new ObjectLog();
        for (int level = 1; level <= 30; level++)
        {
            session.LoadLevel(level);
            // Scanning before the first step records the start rotation of the spinning objects
            // while they are still at rest.
            log.Scan();
            double start = Time.GameTimeAsDouble;
            // A level that has not ended after 120 seconds of game time is left as it is, and the
            // next one is loaded.
            while (!session.Watch.Ended && Time.GameTimeAsDouble - start < 120)
            {
                session.Step();
                // Needed after every step: layers can join the level during the run, and rotation
                // and colour changes are noticed only by comparing against earlier values.
                log.Scan();
            }
        }
        foreach (var (name, placed, acted) in log.Table()) output.WriteLine($"{cohort} {name}: placed {placed}, acted {acted}");
        // Table has rows only for types that were placed, so an unavoidable type that none of the
        // levels contains is not reported.
        var silent = log.Table().Where(t => t.acted == 0 && Unavoidable.Contains(t.name)).Select(t => t.name).ToList();
        Assert.True(silent.Count == 0, "placed but never acted: " + string.Join(", ", silent));
    }

    /// <summary>Finds the objects of each new layer and counts what they did, from events and their own flags.</summary>
    private sealed class ObjectLog : IDisposable
    {
        private readonly HashSet<GameObject> seenLayers = new();
        /// <summary>
        /// Keyed by the component's runtime type name, which must match the names used in Count and
        /// Unavoidable. The components are held to the end because Table reads their flags only
        /// then.
        /// </summary>
        private readonly Dictionary<string, List<Component>> placed = new();
        private readonly Dictionary<string, int> events = new();
        private readonly Dictionary<Transform, Quaternion> spinStart = new();
        /// <summary>
        /// Once in this set a transform stays there, so an object that swings back to its start
        /// rotation still counts as having turned.
        /// </summary>
        private readonly HashSet<Transform> spun = new();
        private PlayerColors lastColor = PlayerColors.None;
        private readonly List<Action> unsubscribe = new();

        public ObjectLog()
        {
            var p = ActionsController.Instance.gameplayEvents;
            void Count(string name) => events[name] = events.GetValueOrDefault(name) + 1;
            // The handlers are kept in variables because removing one needs the same delegate that
            // was added; each subscription below queues its own removal.
            Action tutorial = () => Count("ReleaseTutorialTrigger");
            Action<int> score = _ => Count("ScoreTrigger");
            Action<Checkpoint> checkpoint = _ => Count("Checkpoint");
            Action<LayerCornerType, Corner, Transform> corner = (_, _, _) => Count("CornerTrigger");
            Action<CameraIncrementAnim> camera = _ => Count("CameraAdjustTrigger");
            Action epic = () => Count("EpicLandTrigger");
            Action magnet = () => Count("MagnetPickupItem");
            Action chest = () => Count("ChestCollect");
            Action<float> hole = _ => Count("BreakableHole");
            // Lanes send their own percentage (and 0 on leaving); the speed gate one of its pole-based steps.
            Action<float> speed = v =>
            {
                // Compared within 0.0001 as these are floats: 0.35 and -0.4 count for the lane, 0
                // for nothing, and any other value, say 0.1, for the speed gate. If the lanes'
                // percentages change, these two numbers must follow.
                if (MathF.Abs(v - 0.35f) < 1e-4f || MathF.Abs(v + 0.4f) < 1e-4f) Count("LaneObstacle");
                else if (v != 0) Count("SpeedIncreaseTrigger");
            };
            // Only switching on counts; the matching call with false is ignored.
            Action<bool> lava = on => { if (on) Count("LavaObject"); };
            Action<int> box = _ => Count("FinishBox");
            Action finish = () => Count("FinishLineTrigger");
            p.onReleaseTriggerTutorial += tutorial; unsubscribe.Add(() => p.onReleaseTriggerTutorial -= tutorial);
            p.onPlayerScore += score; unsubscribe.Add(() => p.onPlayerScore -= score);
            p.onCheckpointHit += checkpoint; unsubscribe.Add(() => p.onCheckpointHit -= checkpoint);
            p.onCornerTriggerHit += corner; unsubscribe.Add(() => p.onCornerTriggerHit -= corner);
            p.onCameraAdjust += camera; unsubscribe.Add(() => p.onCameraAdjust -= camera);
            p.onEpicLand += epic; unsubscribe.Add(() => p.onEpicLand -= epic);
            p.onCollectMagnetItem += magnet; unsubscribe.Add(() => p.onCollectMagnetItem -= magnet);
            p.onCollectChestInGame += chest; unsubscribe.Add(() => p.onCollectChestInGame -= chest);
            p.onIncraseHitHole += hole; unsubscribe.Add(() => p.onIncraseHitHole -= hole);
            p.onIncreaseSpeed += speed; unsubscribe.Add(() => p.onIncreaseSpeed -= speed);
            p.onLavaActive += lava; unsubscribe.Add(() => p.onLavaActive -= lava);
            p.onFinishBoxTrigger += box; unsubscribe.Add(() => p.onFinishBoxTrigger -= box);
            p.onReachFinish += finish; unsubscribe.Add(() => p.onReachFinish -= finish);
            // A landing zone's win: the zone's multiplier becomes the run's.
            var s = ActionsController.Instance.gameStateEvents;
            Action win = () =>
            {
                // Without a player the comparison with null is false, so nothing is counted.
                if (DesignData.LoadedCohort?.finishType == FinishTypes.FinishType2 && PlayerController.Instance?.scoring.finishMultiplier >= 1)
                    Count("FinishType2Trigger");
            };
            s.onLevelWin += win; unsubscribe.Add(() => s.onLevelWin -= win);
        }

        public void Dispose()
        {
            foreach (var u in unsubscribe) u();
        }

        public void Scan()
        {
            var level = LevelManager.Instance?.level;
            if (level != null)
            {
                foreach (var layer in level.instLayers)
                {
                    // Add returns false for a layer already seen, so its components are listed
                    // once however often Scan runs.
                    if (!seenLayers.Add(layer)) continue;
                    foreach (var c in layer.GetComponentsInChildren<Component>(true))
                    {
                        if (!IsLevelObject(c)) continue;
                        var name = c.GetType().Name;
                        if (!placed.TryGetValue(name, out var list)) placed[name] = list = new List<Component>();
                        list.Add(c);
                        if (c is Rotate or RotateObject or RotateLoop) spinStart[c.Transform] = c.Transform.LocalRotation;
                    }
                }
            }
            // For unit quaternions the dot product is the cosine of half the angle between them,
            // so falling below 0.9999 means a turn of more than about 1.6 degrees. Destroyed
            // transforms are skipped before their rotation is read.
            foreach (var (t, q) in spinStart)
                if (!spun.Contains(t) && !t.IsDestroyed && Quaternion.Dot(t.LocalRotation, q) < 0.9999f) spun.Add(t);
            var color = PlayerController.Instance?.PlayerColor ?? PlayerColors.None;
            // Leaving None is the player getting a first colour, not a switch: None, then one
            // colour, then another counts once.
            if (color != lastColor && lastColor != PlayerColors.None) events["ColorSwitcher"] = events.GetValueOrDefault("ColorSwitcher") + 1;
            lastColor = color;
        }

        /// <summary>
        /// Decides what gets a row at all. A type added here also needs an event in the constructor
        /// or a case in Table, or its acted count stays 0.
        /// </summary>
        private static bool IsLevelObject(Component c) => c is IInteractObject or Checkpoint or BreakableHole or LaneObstacle
            or Trampoline or HeightPlatformsTrampoline or ChestCollect or CoinObject or ColorSwitcher or LavaObject or Bridge
            or TetrisWall or Rotate or RotateLoop or RotateObject or FinishLineTrigger or FinishBox or FinishType2Trigger;

        public List<(string name, int placed, int acted)> Table()
        {
            var rows = new List<(string, int, int)>();
            foreach (var (name, list) in placed.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                // Adds event hits to the number of objects whose own flag is set. Three
                // trampolines of which two were jumped on give 2, while an event-counted type can
                // exceed its placed count because each firing adds one. Types known only by events
                // fall to the default case.
                int acted = events.GetValueOrDefault(name) + list.Count(c => c switch
                {
                    AnimationTrigger a => a.didTrigger,
                    ParticlesTrigger p => p.didTrigger,
                    TetrisWall w => w.didPlayAnim,
                    TetrisCube t => t.didHit,
                    Trampoline t => t.didJump,
                    HeightPlatformsTrampoline h => h.didJump,
                    CoinObject o => o.didCollect,
                    NearMissLavaText n => n.didTrigger,
                    Bridge b => b.didPlayFinishAnim,
                    Rotate or RotateObject or RotateLoop => spun.Contains(c.Transform),
                    _ => false,
                });
                rows.Add((name, list.Count, acted));
            }
            return rows;
        }
    }
}
