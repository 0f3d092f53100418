using System.Numerics;
using static Skyrail.Engine.Tests.Physics.PhysicsScene;

namespace Skyrail.Engine.Tests.Physics;

/// <summary>
/// Static colliders switched off hand their Jitter body to the next static collider switched on: the body must
/// then answer for its new collider only, at the new place, and nothing must still answer for the old one.
/// </summary>
public class StaticReuseTests
{
    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable collider")]
    [InlineData("destroy object")]
    public void ABodyTakenOver_AnswersForItsNewColliderOnly(string how)
    {
        using var host = new HeadlessHost(50);
        var first = Box("first", new Vector3(0f, 0f, 10f), new Vector3(2f));
        host.Step(1);
        switch (how)
        {
            case "deactivate": first.GameObject.SetActive(false); break;
            case "disable collider": first.Enabled = false; break;
            case "destroy object": EngineObject.Destroy(first.GameObject); break;
        }
        host.Step(1);
        var second = Box("second", new Vector3(20f, 0f, 10f), new Vector3(2f));
        host.Step(1);

        Assert.False(Engine.Physics.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitZ, out _, 30f));
        Assert.True(Engine.Physics.Raycast(new Vector3(20f, 0f, 0f), Vector3.UnitZ, out var hit, 30f));
        Assert.Same(second, hit.Collider);
        Assert.Equal(9f, hit.Distance, 3);
    }

    [Fact]
    public void CollidersStreamedOnAndOff_KeepFallingBodiesLanding()
    {
        // Layers switch on ahead and off behind: each floor tile takes over a body a passed tile gave up.
        using var host = new HeadlessHost(50);
        var tiles = new BoxCollider[6];
        for (int i = 0; i < tiles.Length; i++)
        {
            tiles[i] = Box("tile" + i, new Vector3(i * 10f, -0.5f, 0f), new Vector3(8f, 1f, 8f));
            tiles[i].GameObject.SetActive(i < 2);
        }
        host.Step(1);
        for (int i = 2; i < tiles.Length; i++)
        {
            tiles[i - 2].GameObject.SetActive(false);
            tiles[i].GameObject.SetActive(true);
            var crate = DynamicBox("crate" + i, new Vector3(i * 10f, 3f, 0f));
            var gone = DynamicBox("gone" + i, new Vector3((i - 2) * 10f, 3f, 0f));
            var log = crate.GameObject.AddComponent<EventLog>();
            host.Step(100);

            Assert.Equal(0.5f, crate.Position.Y, 1);
            Assert.Contains("CollisionEnter tile" + i, log.Events);
            Assert.True(gone.Position.Y < -1f, "a body fell through where the passed tile was");
            EngineObject.Destroy(crate.GameObject);
            EngineObject.Destroy(gone.GameObject);
        }
    }
}
