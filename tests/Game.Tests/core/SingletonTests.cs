/*
 * Pins down when singletons are shared and when they are built anew. Component singletons sit
 * together on one object named DDOL in the persistent scene and are made again if that object is
 * destroyed; plain ones call Init once per build and are rebuilt for a new engine run. The private
 * nested types are minimal singletons to test with.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Core;

public class SingletonTests
{
    private sealed class First : MonoSingleton<First> { }

    private sealed class Second : MonoSingleton<Second> { }

    private sealed class Counter : Singleton<Counter>
    {
        /// <summary>
        /// Static, so the count outlives the host and both instances; the test that uses it sets it
        /// to 0 first.
        /// </summary>
        public static int Inits;
        public override void Init() => Inits++;
    }

    [Fact]
    public void MonoSingletons_ShareOneDdolObject_ThatSurvivesSceneLoads()
    {
        using var host = new HeadlessHost();
        // The scenery object is the witness: its absence after the second load proves that the
        // first scene was really unloaded.
        SceneManager.Register(0, "one", scene => _ = new GameObject("scenery"));
        SceneManager.Register(1, "two", _ => { });
        SceneManager.LoadSceneNow(0);

        var first = First.Instance;
        Assert.Same(first, First.Instance);
        var ddol = first.GameObject;
        Assert.Equal("DDOL", ddol.Name);
        Assert.Same(SceneManager.PersistentScene, ddol.Scene);
        Assert.Same(ddol, Second.Instance.GameObject);

        SceneManager.LoadSceneNow(1);
        Assert.Null(GameObject.Find("scenery"));
        Assert.False(first.IsDestroyed);
        Assert.Same(first, First.Instance);
        Assert.Same(ddol, GameObject.Find("DDOL"));
    }

    [Fact]
    public void MonoSingleton_IsRecreatedAfterItsObjectIsDestroyed_AndReusesAFoundDdol()
    {
        using var host = new HeadlessHost();
        var old = First.Instance;
        EngineObject.Destroy(old.GameObject);
        // A frame passes so that the destruction has taken effect before Instance is asked for
        // again.
        host.Step();
        var fresh = First.Instance;
        Assert.NotSame(old, fresh);
        Assert.False(fresh.IsDestroyed);
        Assert.Equal("DDOL", fresh.GameObject.Name);

        using var host2 = new HeadlessHost();
        // Placed before Second.Instance is first asked for under this host, so the lookup has to
        // adopt the existing component.
        var placed = new GameObject("DDOL");
        var existing = placed.AddComponent<Second>();
        Assert.Same(existing, Second.Instance);
    }

    [Fact]
    public void Singleton_IsBuiltOnceWithInit_AndAgainAfterAnEngineReset()
    {
        Counter.Inits = 0;
        Counter first;
        using (new HeadlessHost())
        {
            first = Counter.Instance;
            Assert.Same(first, Counter.Instance);
            Assert.Equal(1, Counter.Inits);
        }
        using var host = new HeadlessHost();
        Assert.NotSame(first, Counter.Instance);
        Assert.Equal(2, Counter.Inits);
    }
}
