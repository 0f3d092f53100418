/*
 * Makes and disposes HeadlessHost instances, and checks which state the static engine classes show
 * through each of them. The static calls act on the current host, which follows the flow of
 * execution: work started with Task.Run sees its starter's host, and a flow without one can make
 * its own. The tests cover hosts one after the other, hosts on two threads at once, and disposal
 * from another flow. The last two look at how a host sorts the systems added to it.
 */
using System.Numerics;
using Skyrail.Engine.UI;

namespace Skyrail.Engine.Tests.Core;

/// <summary>What a host owns: a fresh one starts clean, settings carry over, hosts side by side stay apart,
/// and systems run in their declared order.</summary>
public class EngineHostTests
{
    // Each row changes one piece of per-run state in a host and tells whether it reads as fresh.
    private static readonly Dictionary<string, (Action Change, Func<bool> IsFresh)> PerRun = new()
    {
        ["time scale"] = (() => Time.TimeScale = 0.25f, () => Time.TimeScale == 1f),
        ["clocks"] = (() => Time.TimeScale = 1f, () => Time.FrameCount == 0 && Time.GameTime == 0f),
        ["fixed step"] = (() => Time.FixedDeltaTime = 0.05f, () => Time.FixedDeltaTime == 0.02f),
        ["held key"] = (() => Input.SetKey(32, true), () => !Input.GetKey(32)),
        ["pointer"] = (() => Input.SetPointer(true, new Vector2(5, 6)), () => Input.MousePosition == Vector2.Zero),
        ["gravity"] = (() => Skyrail.Engine.Physics.Gravity = new Vector3(0, -1, 0), () => Skyrail.Engine.Physics.Gravity == new Vector3(0, -9.81f, 0)),
        ["layer matrix"] = (() => Skyrail.Engine.Physics.IgnoreLayerCollision(3, 4), () => !Skyrail.Engine.Physics.GetIgnoreLayerCollision(3, 4)),
        ["query triggers"] = (() => Skyrail.Engine.Physics.QueriesHitTriggers = false, () => Skyrail.Engine.Physics.QueriesHitTriggers),
        ["fog"] = (() => RenderSettings.Fog = true, () => !RenderSettings.Fog),
        ["audio volume"] = (() => AudioListener.Volume = 0.1f, () => AudioListener.Volume == 1f),
        ["frame rate"] = (() => Application.TargetFrameRate = 30, () => Application.TargetFrameRate == -1),
        ["quit"] = (() => Application.Quit(), () => !Application.QuitRequested),
        ["scene builders"] = (() => SceneManager.Register(7, "Seven", _ => { }), () => !SceneManager.IsRegistered(7)),
        ["scene objects"] = (() => _ = new GameObject("Left"), () => GameObject.Find("Left") == null),
        ["tweens"] = (() => Tweens.Float(0, 1, 5, _ => { }), () => Tweens.Manager.Count == 0),
        ["object pool"] = (() => ObjectPool.CreatePool("p", new GameObject("t"), 1, false), () => !ObjectPool.HasPool("p")),
        ["canvases"] = (() => new GameObject("ui").AddComponent<Canvas>(), () => UIRuntime.DrawList.Count == 0 && EventSystem.Current.Raycast(new Vector2(1, 1)) == null),
    };

    /// <summary>
    /// Passes only the names to the theory, so each row is reported under a readable name; the test
    /// looks up the delegates in PerRun.
    /// </summary>
    public static TheoryData<string> PerRunNames() => new(PerRun.Keys);

    [Theory]
    [MemberData(nameof(PerRunNames))]
    public void AFreshHost_StartsFromNothing(string what)
    {
        var (change, isFresh) = PerRun[what];
        using (var first = new HeadlessHost())
        {
            // Checked before the change as well, so a wrong idea of the starting value is not
            // mistaken for a leak.
            Assert.True(isFresh(), what + " is not fresh in a new host");
            change();
            // The step carries the change through a frame. The clocks row depends on it: its
            // change only sets the time scale to 1, and it is the step that moves FrameCount and
            // GameTime.
            first.Step();
        }
        // The first host is already disposed here, so whatever is still changed has outlived it.
        using var second = new HeadlessHost();
        Assert.True(isFresh(), what + " leaked into the next host");
    }

    [Fact]
    public void AFreshHost_KeepsTheProgramsSettings_AndReadsTemplatesAgain()
    {
        var folder = Directory.CreateTempSubdirectory("skyrail-host-");
        try
        {
            using (new HeadlessHost())
            {
                Content.Overlay = folder.FullName;
                Screen.Width = 321;
                Application.Version = "9.9";
                Directory.CreateDirectory(Path.Combine(folder.FullName, "Templates"));
                File.WriteAllText(Path.Combine(folder.FullName, "Templates/H.json"), """{ "tag": "One" }""");
                // Loads the template once, so that this host has read the first version before the
                // file is rewritten.
                Assert.Equal("One", Skyrail.Engine.Templates.Load("Templates/H")!.Tag);
                File.WriteAllText(Path.Combine(folder.FullName, "Templates/H.json"), """{ "tag": "Two" }""");
            }
            using var next = new HeadlessHost();
            Assert.Equal(folder.FullName, Content.Overlay);
            Assert.Equal(321, Screen.Width);
            Assert.Equal("9.9", Application.Version);
            // The overlay folder carries over but the loaded template does not: a kept copy would
            // still say One.
            Assert.Equal("Two", Skyrail.Engine.Templates.Load("Templates/H")!.Tag);
        }
        finally { folder.Delete(true); }
    }

    [Fact]
    public void TheSameSeed_GivesTheSameStream_InEachFreshHost()
    {
        // Each call makes its own host and disposes it on return. ToArray matters because the
        // query is lazy: without it the numbers would be drawn later, after the host is gone.
        uint[] Draw(int seed)
        {
            using var h = new HeadlessHost(seed: seed);
            return Enumerable.Range(0, 4).Select(_ => Random.NextUInt()).ToArray();
        }
        Assert.Equal(Draw(5), Draw(5));
        Assert.NotEqual(Draw(5), Draw(6));
    }

    [Fact]
    public async Task HostsOnTwoThreads_NeverSeeEachOthersState()
    {
        // Both hosts step in lock-step, so every frame of one runs between frames of the other.
        using var barrier = new Barrier(2);
        (int Frames, float Scale, bool Key, int Roots) Run(float scale, int key, int frames)
        {
            using var host = new HeadlessHost();
            Time.TimeScale = scale;
            Input.SetKey(key, true);
            for (int i = 0; i < frames; i++)
            {
                _ = new GameObject("made" + i);
                // Both threads meet here before each step, so neither host can run all its frames
                // before the other has begun.
                barrier.SignalAndWait();
                host.Step();
            }
            // The runs last 20 and 30 frames. Without leaving the barrier, the shorter run would
            // make the longer one wait forever at its 21st frame.
            barrier.RemoveParticipant();
            // Reads the key that the other run holds down, so true would mean that input had
            // leaked across.
            return (Time.FrameCount, Time.TimeScale, Input.GetKey(key == 1 ? 2 : 1), SceneManager.ActiveScene.RootCount);
        }
        // LongRunning asks for a thread outside the pool, as each run blocks at the barrier until
        // the other has started.
        var a = Task.Factory.StartNew(() => Run(0.5f, 1, 20), TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(() => Run(2f, 2, 30), TaskCreationOptions.LongRunning);
        // One object is made per frame, so the root count equals this run's own frames; shared
        // scenes would show more.
        Assert.Equal((20, 0.5f, false, 20), await a);
        Assert.Equal((30, 2f, false, 30), await b);
    }

    [Fact]
    public async Task WorkStartedByAHost_RunsAgainstThatHost()
    {
        using var host = new HeadlessHost();
        Assert.Same(host.Engine, EngineHost.Current);
        // Task.Run carries the execution context along, and the current host with it.
        Assert.Same(host.Engine, await Task.Run(() => EngineHost.Current));
    }

    [Fact]
    public async Task ShuttingDownAnotherFlowsHost_TearsDownItsWorld_NotThisOne()
    {
        using var mine = new HeadlessHost();
        var kept = new GameObject("kept");
        Task<(HeadlessHost Host, GameObject Obj)> made;
        // Without the flow, the task starts from no host, as a test beside this one does.
        using (ExecutionContext.SuppressFlow())
            made = Task.Run(() => { var h = new HeadlessHost(); return (h, new GameObject("theirs")); });
        var (other, theirs) = await made;
        // Called from a flow whose current host is mine, so the teardown must act on the host
        // being disposed and not on the current one.
        other.Dispose();
        Assert.True(theirs.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        // Disposal must also leave this flow's current host in place.
        Assert.Same(mine.Engine, EngineHost.Current);
    }

    /// <summary>
    /// Logs its name from two hooks with different texts, so one list shows the order of systems
    /// within a hook and the order of the hooks themselves.
    /// </summary>
    private sealed class Probe(string name, int order, List<string> calls) : IEngineSystem
    {
        public int Order => order;
        public void LateFrame(float alpha) => calls.Add(name);
        public void AfterFixedSteps(float alpha) => calls.Add(name + " after steps");
    }

    /// <summary>
    /// Platform joins first but must run near the end, so joining order alone would fail. The two
    /// platform probes share an order value, and there the earlier one goes first.
    /// </summary>
    [Fact]
    public void Systems_RunByTheirOrder_ThenInTheOrderTheyJoined()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        host.Engine.AddSystem(new Probe("platform", EngineSystemOrder.Platform, calls));
        host.Engine.AddSystem(new Probe("ui", EngineSystemOrder.UI, calls));
        host.Engine.AddSystem(new Probe("platform 2", EngineSystemOrder.Platform, calls));
        host.Engine.AddSystem(new Probe("effects", EngineSystemOrder.Effects, calls));
        host.Engine.AddSystem(new Probe("animation", EngineSystemOrder.Animation, calls));
        host.Step();
        // The after-steps hook runs through all five probes before the first LateFrame call, so
        // the two phases do not interleave.
        Assert.Equal(new[]
        {
            "animation after steps", "effects after steps", "ui after steps", "platform after steps", "platform 2 after steps",
            "animation", "effects", "ui", "platform", "platform 2",
        }, calls);
    }

    [Fact]
    public void TheEnginesOwnSystems_TakeTheirPlaces_WhateverTheOrderOfFirstUse()
    {
        using var host = new HeadlessHost();
        // The UI first, as the game's loading page does, then effects, physics and an animator.
        new GameObject("ui").AddComponent<Canvas>();
        new GameObject("fx").AddComponent<ParticleSystem>();
        new GameObject("body").AddComponent<BoxCollider>();
        new GameObject("rig").AddComponent<Animator>();
        host.Step();
        // The canvas is added first, yet UISystem comes last. The comparison covers the whole
        // list, so an additional system in this host would fail it as well.
        Assert.Equal(new[] { "PhysicsWorld", "AnimatorSystem", "EffectsSystem", "UISystem" },
            host.Engine.Systems.Select(s => s.GetType().Name));
    }
}
