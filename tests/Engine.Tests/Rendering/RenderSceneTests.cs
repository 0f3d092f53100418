/*
 * Checks which renderers the static RenderScene lists, when renderers share a material or own one,
 * and which light counts as the sun. Renderers enter and leave the list as their objects are
 * created, cloned, switched on or off and destroyed; no test registers one by hand. The list is
 * shared engine state and the tests expect exact counts, so each starts a HeadlessHost before
 * creating objects.
 */
namespace Skyrail.Engine.Tests.Rendering;

public class RenderSceneTests
{
    [Fact]
    public void RenderersAreListedOnlyWhileActiveAndEnabled()
    {
        using var host = new HeadlessHost();
        var a = Primitives.Create(PrimitiveType.Cube);
        var b = Primitives.Create(PrimitiveType.Sphere);
        Assert.Equal(2, RenderScene.MeshRenderers.Length);
        a.SetActive(false);
        Assert.Equal(1, RenderScene.MeshRenderers.Length);
        b.GetComponent<MeshRenderer>()!.Enabled = false;
        Assert.Equal(0, RenderScene.MeshRenderers.Length);
        a.SetActive(true);
        b.GetComponent<MeshRenderer>()!.Enabled = true;
        Assert.Equal(2, RenderScene.MeshRenderers.Length);
        EngineObject.Destroy(a);
        // The destroyed object leaves the list once the step has run, so the count is read after
        // it.
        host.Step();
        Assert.Equal(1, RenderScene.MeshRenderers.Length);
        Assert.Same(b.GetComponent<MeshRenderer>(), RenderScene.MeshRenderers[0]);
    }

    [Fact]
    public void ClonesAreListedAndShareMaterialsUntilAskedForTheirOwn()
    {
        using var host = new HeadlessHost();
        var original = Primitives.Create(PrimitiveType.Cube);
        var copy = GameObject.Instantiate(original);
        Assert.Equal(2, RenderScene.MeshRenderers.Length);
        var r0 = original.GetComponent<MeshRenderer>()!;
        var r1 = copy.GetComponent<MeshRenderer>()!;
        Assert.Same(r0.SharedMaterial, r1.SharedMaterial);
        // Reading Material gives the renderer an instance of its own the first time and the same
        // one after that. The read alone therefore ends the sharing, so code that only wants to
        // look should use SharedMaterial.
        var own = r1.Material!;
        Assert.NotSame(r0.SharedMaterial, own);
        own.Color = Color.Red;
        Assert.NotEqual(Color.Red, r0.SharedMaterial!.Color);
        Assert.Same(own, r1.Material);
        Assert.Same(r1.Mesh, r0.Mesh);
    }

    [Fact]
    public void SwappingOneMaterial_ReusesItsSlot_WithoutReachingACopyOrAnArrayHandedOut()
    {
        using var host = new HeadlessHost();
        var a = new Material { Name = "A" };
        var b = new Material { Name = "B" };
        var original = Primitives.Create(PrimitiveType.Cube);
        var r0 = original.GetComponent<MeshRenderer>()!;
        r0.SharedMaterial = a;
        var copy = GameObject.Instantiate(original);
        var r1 = copy.GetComponent<MeshRenderer>()!;

        // Set once before the counter is read, so any storage r0 needs in order to part from its
        // copy can be allocated outside the measurement. The two sets that follow must reuse it.
        r0.SharedMaterial = b;
        long before = GC.GetAllocatedBytesForCurrentThread();
        r0.SharedMaterial = a;
        r0.SharedMaterial = b;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(b, r0.SharedMaterial);
        // The copy still has A, so the sets on r0 did not write into storage that both use.
        Assert.Same(a, r1.SharedMaterial);

        // A list given by the caller is the caller's: the next single set does not write into it.
        var given = new[] { a };
        r0.SharedMaterials = given;
        r0.SharedMaterial = b;
        Assert.Same(a, given[0]);
        Assert.Same(b, r0.SharedMaterial);
    }

    [Fact]
    public void SunIsTheFirstDirectionalLight()
    {
        using var host = new HeadlessHost();
        Assert.Null(RenderSettings.ActiveSun);
        var point = new GameObject("p").AddComponent<Light>();
        point.Type = LightType.Point;
        // Created after the point light, so picking by order alone would give the wrong one. Its
        // type is left at the default, which must therefore be directional.
        var sun = new GameObject("s").AddComponent<Light>();
        Assert.Same(sun, RenderSettings.ActiveSun);
        sun.Transform.EulerAngles = new System.Numerics.Vector3(90, 0, 0);
        // Pitching by 90 degrees turns forward from +z to straight down, (0, -1, 0); the margin
        // allows for rounding.
        Assert.True(RenderSettings.SunDirection.Y < -0.99f, "a sun pitched 90 degrees shines straight down");
    }
}
