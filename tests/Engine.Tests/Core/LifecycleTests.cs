/*
 * Checks the order and timing of behaviour callbacks, and what happens to objects on deactivation,
 * destruction, exceptions and scene loads. Probe writes an entry to the static Calls list from
 * each callback, and a test steps a HeadlessHost and compares the list. Spawner and Thrower
 * provide a component added in mid-frame and an Update that fails. Calls is shared by the whole
 * class, so the constructor clears it, and tests clear it again between phases to look at new
 * entries alone.
 */
using Skyrail.Engine;

namespace Skyrail.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Static so that Probe instances created by the engine can reach it. Entries have the form
    /// Id.Callback, such as "p.Awake".
    /// </summary>
    public static readonly List<string> Calls = new();

    private sealed class Probe : Behaviour
    {
        public string Id = "p";
        protected internal override void Awake() => Calls.Add(Id + ".Awake");
        protected internal override void OnEnable() => Calls.Add(Id + ".OnEnable");
        protected internal override void Start() => Calls.Add(Id + ".Start");
        protected internal override void Update() => Calls.Add(Id + ".Update");
        protected internal override void FixedUpdate() => Calls.Add(Id + ".FixedUpdate");
        protected internal override void LateUpdate() => Calls.Add(Id + ".LateUpdate");
        protected internal override void OnDisable() => Calls.Add(Id + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Id + ".OnDestroy");
    }

    private sealed class Spawner : Behaviour
    {
        protected internal override void Update()
        {
            // The frame check limits this to a single Probe; without it each Update would add
            // another.
            if (Time.FrameCount == 1) GameObject.AddComponent<Probe>();
        }
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test begins with an empty
    /// list.
    /// </summary>
    public LifecycleTests() => Calls.Clear();

    [Fact]
    public void AwakeAndEnableRunOnAdd_StartBeforeFirstFrame_PhasesInOrder()
    {
        // At 50 fps a frame lasts 0.02 s, the same as a fixed step, so the one frame below holds
        // exactly one FixedUpdate.
        using var host = new HeadlessHost(50);
        var go = new GameObject("a");
        go.AddComponent<Probe>();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Calls);
        Calls.Clear();
        host.Step();
        Assert.Equal(new[] { "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate" }, Calls);
    }

    [Fact]
    public void ComponentAddedDuringUpdate_StartsNextFrame()
    {
        using var host = new HeadlessHost(50);
        var go = new GameObject("a");
        go.AddComponent<Spawner>();
        host.Step(2);
        // Awake and OnEnable ran inside AddComponent during Update. Start is still missing here,
        // and so are the frame callbacks, because the Probe joins with the next frame.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Calls);
        Calls.Clear();
        host.Step();
        Assert.Equal("p.Start", Calls[0]);
        Assert.Contains("p.Update", Calls);
    }

    [Fact]
    public void InactiveObject_DefersAwakeUntilActivated()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        // The parent is switched off before the child goes under it, so the child is already
        // inactive in the hierarchy when the Probe is added. In another order Awake would run at
        // once.
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Probe>();
        host.Step();
        Assert.Empty(Calls);
        parent.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Calls);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void DisableEnable_StopsAndResumesFrames_WithoutSecondStart()
    {
        using var host = new HeadlessHost();
        var p = new GameObject("a").AddComponent<Probe>();
        host.Step();
        Calls.Clear();
        p.Enabled = false;
        host.Step(3);
        // Three frames leave a single entry: OnDisable comes once, from the property, and no frame
        // callbacks follow.
        Assert.Equal(new[] { "p.OnDisable" }, Calls);
        Calls.Clear();
        p.Enabled = true;
        host.Step();
        Assert.Equal("p.OnEnable", Calls[0]);
        Assert.DoesNotContain("p.Start", Calls);
        Assert.Contains("p.Update", Calls);
    }

    [Fact]
    public void Destroy_IsDeferredToEndOfFrame_ThenComparesAsNull()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        var child = new GameObject("child");
        child.Transform.SetParent(go.Transform);
        var p = child.AddComponent<Probe>();
        host.Step();
        Calls.Clear();
        EngineObject.Destroy(go);
        Assert.True(go != null);
        Assert.True(p != null);
        host.Step();
        // Destroy was called before the step, yet the object still gets a full frame before
        // OnDisable and OnDestroy. FixedUpdate is filtered out so that the result doesn't depend
        // on how many fixed steps fall in the frame.
        Assert.Equal(new[] { "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy" }, Calls.Where(c => !c.EndsWith("FixedUpdate", StringComparison.Ordinal)));
        // The variables still hold their references; the engine's own equality makes a destroyed
        // object equal to null. The bool conversion below must agree with it.
        Assert.True(go == null);
        Assert.True(p == null);
        Assert.False(p);
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void ExceptionInOneBehaviour_IsLogged_OthersStillRun()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        new GameObject("t").AddComponent<Thrower>();
        new GameObject("a").AddComponent<Probe>();
        host.Step(2);
        // One Probe over two frames gives two updates. Two errors show that Thrower keeps being
        // called after its first exception.
        Assert.Equal(2, Calls.Count(c => c == "p.Update"));
        Assert.Equal(2, log.Errors.Count(e => e.Contains("boom") && e.Contains("Thrower.Update")));
    }

    [Fact]
    public void DontDestroyOnLoad_SurvivesSceneLoad()
    {
        using var host = new HeadlessHost();
        SceneManager.Register(0, "first", scene => _ = new GameObject("scene0obj"));
        SceneManager.Register(1, "second", scene => _ = new GameObject("scene1obj"));
        SceneManager.LoadSceneNow(0);
        // Created while scene 0 is active, so without the next line it would go away with that
        // scene.
        var keep = new GameObject("DDOL");
        EngineObject.DontDestroyOnLoad(keep);
        var op = SceneManager.LoadSceneAsync(1);
        op.AllowSceneActivation = false;
        host.Step(20);
        // With activation held back, loading waits at 0.9 however many frames pass, and scene 0
        // stays in place.
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.NotNull(GameObject.Find("scene0obj"));
        op.AllowSceneActivation = true;
        // One frame is enough to finish the switch: the old scene's object is gone, the new
        // scene's callback has run and the marked object remains.
        host.Step();
        Assert.True(op.IsDone);
        Assert.Null(GameObject.Find("scene0obj"));
        Assert.NotNull(GameObject.Find("scene1obj"));
        Assert.NotNull(GameObject.Find("DDOL"));
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
    }
}
