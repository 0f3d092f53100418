/*
 * Checks the conversions between the engine's conventions and those of GL: the camera matrices and
 * the order of triangle corners. It works on numbers alone and draws nothing.
 */
using System.Numerics;
using Skyrail.Desktop.Rendering;
using Skyrail.Engine;

namespace Skyrail.Desktop.Tests.Rendering;

[Collection("Engine")]
public sealed class RaylibFrameTests
{
    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 30f, -50f)]
    [InlineData(true, 20f, 110f)]
    public void GlViewAndProjectionAgreeWithTheEngineCamera(bool ortho, float pitch, float yaw)
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("c").AddComponent<Camera>();
        cam.Orthographic = ortho;
        cam.Transform.Position = new Vector3(1, 2, -3);
        cam.Transform.EulerAngles = new Vector3(pitch, yaw, 0);
        // System.Numerics multiplies row vectors from the left, so the view comes before the
        // projection. Points are compared after division by W, depth included, because the two
        // matrices need only agree up to that scale.
        var gl = RaylibFrame.CameraView(cam) * RaylibFrame.CameraProjection(cam);
        var engine = cam.ViewProjectionMatrix;
        foreach (var p in new[] { new Vector3(0, 0, 5), new Vector3(3, -1, 8), new Vector3(-2, 4, 20) })
        {
            var a = Vector4.Transform(new Vector4(p, 1), gl);
            var b = Vector4.Transform(new Vector4(p, 1), engine);
            Assert.True(Vector4.Distance(a / a.W, b / b.W) < 1e-4f, $"{a / a.W} vs {b / b.W}");
        }
    }

    [Fact]
    public void WindingIsReversedForGl()
    {
        Span<ushort> gl = stackalloc ushort[6];
        // The first corner of each triangle stays and the other two swap: (3, 4, 5) becomes (3, 5,
        // 4).
        RaylibFrame.ReverseWinding(new[] { 0, 1, 2, 3, 4, 5 }, gl);
        Assert.Equal(new ushort[] { 0, 2, 1, 3, 5, 4 }, gl.ToArray());
    }
}
