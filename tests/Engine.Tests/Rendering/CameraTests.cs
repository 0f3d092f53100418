/*
 * Checks the camera's conversions between world, viewport and screen points, its rays and frustum
 * planes, and the choice of Camera.Main. Each test creates a HeadlessHost before any camera, then
 * mostly builds cameras with MakeCamera and compares points with Near. In viewport points x and y
 * run from 0 to 1 across the view and z is the depth in front of the camera; a camera with zero
 * angles looks along +z.
 */
using System.Numerics;

namespace Skyrail.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Compares by distance, so errors on the three axes add up. A NaN coordinate fails too, since
    /// NaN &lt; eps is false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Every camera made here carries the main camera tag, which the Camera.Main test depends on.
    /// Field of view and clip planes keep their defaults.
    /// </summary>
    private static Camera MakeCamera(bool ortho, Vector3 pos, Vector3 euler)
    {
        var cam = new GameObject("Cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.Orthographic = ortho;
        cam.Transform.Position = pos;
        cam.Transform.EulerAngles = euler;
        return cam;
    }

    [Theory]
    [InlineData(false, 0f, 0f, 0f)]
    [InlineData(false, 25f, -40f, 0f)]
    [InlineData(false, 60f, 170f, 10f)]
    [InlineData(true, 30f, 45f, 0f)]
    [InlineData(true, -10f, 300f, 5f)]
    public void WorldViewportWorldRoundTrips(bool ortho, float pitch, float yaw, float roll)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(ortho, new Vector3(3, 4, -5), new Vector3(pitch, yaw, roll));
        // The centre, a point near a corner and one outside the 0 to 1 range: points off the
        // screen must be converted without clamping.
        foreach (var v in new[] { new Vector3(0.5f, 0.5f, 10f), new Vector3(0.1f, 0.9f, 3f), new Vector3(1.3f, -0.2f, 40f) })
        {
            var world = cam.ViewportToWorldPoint(v);
            Near(v, cam.WorldToViewportPoint(world));
            var screen = cam.WorldToScreenPoint(world);
            // A screen point is the viewport point scaled by the screen size, with y not flipped
            // and depth unchanged. The tolerance is wider because pixel coordinates are larger
            // numbers and round more coarsely.
            Near(new Vector3(v.X * Screen.Width, v.Y * Screen.Height, v.Z), screen, 1e-2f);
            Near(world, cam.ScreenToWorldPoint(screen), 1e-2f);
        }
    }

    [Fact]
    public void ViewportFollowsTheEngineAxes()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        Near(new Vector3(0.5f, 0.5f, 10f), cam.WorldToViewportPoint(new Vector3(0, 0, 10)));
        var right = cam.WorldToViewportPoint(new Vector3(2, 0, 10));
        var up = cam.WorldToViewportPoint(new Vector3(0, 2, 10));
        Assert.True(right.X > 0.5f && MathF.Abs(right.Y - 0.5f) < 1e-4f, "+x is to the right");
        Assert.True(up.Y > 0.5f, "+y is up");
        // The top edge of a 60 degree view at distance d is d * tan(30°) up.
        float d = 10f, top = d * MathF.Tan(30f * MathF.PI / 180f);
        // For d = 10 the top is about 5.77, which must land on viewport y = 1.
        Near(new Vector3(0.5f, 1f, d), cam.WorldToViewportPoint(new Vector3(0, top, d)));
    }

    [Fact]
    public void OrthographicSizeIsHalfTheViewHeight()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(true, Vector3.Zero, Vector3.Zero);
        cam.OrthographicSize = 4f;
        // Size 4 puts the edges of the view at y = 4 and y = -4 whatever the depth, so points at
        // depths 7 and 2 still land on 1 and 0.
        Near(new Vector3(0.5f, 1f, 7f), cam.WorldToViewportPoint(new Vector3(0, 4, 7)));
        Near(new Vector3(0.5f, 0f, 2f), cam.WorldToViewportPoint(new Vector3(0, -4, 2)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ScreenRaysPassThroughTheWorldPoint(bool ortho)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(ortho, new Vector3(0, 5, -8), new Vector3(30, 15, 0));
        var target = new Vector3(1.5f, 0.2f, 6f);
        var ray = cam.ScreenPointToRay(cam.WorldToScreenPoint(target));
        var toTarget = target - ray.Origin;
        // Projects the target onto the ray. GetPoint then gives the nearest point of the ray,
        // which must be the target itself.
        float along = Vector3.Dot(toTarget, ray.Direction);
        Assert.True(along > 0, "the ray points at the target");
        Near(target, ray.GetPoint(along), 1e-2f);
        // The ray starts on the near plane and not at the camera. The distance is measured along
        // Forward, so it holds for rays away from the centre as well.
        Assert.Equal(cam.NearClipPlane, Vector3.Dot(ray.Origin - cam.Transform.Position, cam.Transform.Forward), 2);
    }

    [Fact]
    public void MainIsTheFirstEnabledTaggedCamera()
    {
        using var host = new HeadlessHost();
        var untagged = new GameObject("A").AddComponent<Camera>();
        Assert.Null(Camera.Main);
        var first = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        var second = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        first.Enabled = true;
        // Switching a camera off and on sends it to the back of the order, so second stays main
        // although first was created earlier.
        Assert.Same(second, Camera.Main);
        EngineObject.Destroy(second.GameObject);
        // The step lets the destroy take effect before Main is read again.
        host.Step();
        Assert.Same(first, Camera.Main);
        _ = untagged;
    }

    [Fact]
    public void FrustumCullsBoxesOutsideTheView()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        cam.FarClipPlane = 100f;
        Span<Plane> planes = stackalloc Plane[6];
        cam.GetFrustumPlanes(planes);
        Assert.True(Frustum.Intersects(planes, new Bounds(new Vector3(0, 0, 20), Vector3.One)));
        // The centre lies beyond the far plane at 100 but the box reaches back across it, so
        // testing the centre alone would wrongly cull it.
        Assert.True(Frustum.Intersects(planes, new Bounds(new Vector3(0, 0, 100.4f), Vector3.One)), "straddling the far plane");
        Assert.False(Frustum.Intersects(planes, new Bounds(new Vector3(0, 0, -5), Vector3.One)), "behind");
        Assert.False(Frustum.Intersects(planes, new Bounds(new Vector3(0, 0, 150), Vector3.One)), "beyond far");
        Assert.False(Frustum.Intersects(planes, new Bounds(new Vector3(40, 0, 10), Vector3.One)), "far to the right");
    }
}
