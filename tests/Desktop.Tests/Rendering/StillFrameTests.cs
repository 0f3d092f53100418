/*
 * Runs StillFrame against a small headless scene and asks, at times passed in by hand, whether a
 * frame has to be drawn. A first call draws, an unchanged scene does not, and a change or the
 * passing of RefreshSeconds draws again. The UI draw list is static and shared with other engine
 * tests, so it is emptied before use.
 */
using System.Numerics;
using Skyrail.Desktop.Rendering;
using Skyrail.Engine;
using Rectangle = Raylib_cs.Rectangle;

namespace Skyrail.Desktop.Tests.Rendering;

/// <summary>A frame is skipped only when nothing the renderer reads has changed, and never for long.</summary>
[Collection("Engine")]
public class StillFrameTests
{
    private static readonly Rectangle Area = new(0, 0, 540, 960);

    public static TheoryData<string> Changes => new() { "moved", "recoloured", "hidden", "resized window", "ui text" };

    /// <summary>
    /// The checks come 0.1 s apart, with draws at 0.0 and 0.2. RefreshSeconds must stay above 0.2,
    /// or the third check would pass through the refresh without noticing the change.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void UnchangedSceneIsSkipped_AnyChangeIsDrawn(string change)
    {
        using var host = new HeadlessHost(60);
        var mat = new Material("m");
        var cube = Primitives.Create(PrimitiveType.Cube, mat);
        var camGo = new GameObject("camera");
        camGo.AddComponent<Camera>();
        Skyrail.Engine.UI.UIRuntime.DrawList.Clear();
        host.Step(1);
        var still = new StillFrame();
        Assert.True(still.ShouldDraw(540, 960, Area, 0.0));
        host.Step(1);
        Assert.False(still.ShouldDraw(540, 960, Area, 0.1));

        int width = 540;
        switch (change)
        {
            case "moved": cube.Transform.Position += new Vector3(0.001f, 0f, 0f); break;
            case "recoloured": mat.Color = new Color(1f, 0f, 0f, 1f); break;
            case "hidden": cube.GetComponent<MeshRenderer>()!.Enabled = false; break;
            case "resized window": width = 600; break;
            case "ui text":
                ref var item = ref Skyrail.Engine.UI.UIRuntime.DrawList.Add();
                item.Text = "同意";
                break;
        }
        Assert.True(still.ShouldDraw(width, 960, Area, 0.2));
        // The draw just before must have taken the changed scene as the new reference, so the same
        // change does not draw twice.
        Assert.False(still.ShouldDraw(width, 960, Area, 0.3));
        Skyrail.Engine.UI.UIRuntime.DrawList.Clear();
    }

    [Fact]
    public void StillPictureIsPresentedAgainAfterTheRefreshTime()
    {
        using var host = new HeadlessHost(60);
        Skyrail.Engine.UI.UIRuntime.DrawList.Clear();
        var still = new StillFrame();
        Assert.True(still.ShouldDraw(540, 960, Area, 0.0));
        // Times are fractions of the constant, so the test follows when it is retuned. The skipped
        // check at 0.9 must not restart the wait, or 1.1 would be skipped too.
        Assert.False(still.ShouldDraw(540, 960, Area, StillFrame.RefreshSeconds * 0.9));
        Assert.True(still.ShouldDraw(540, 960, Area, StillFrame.RefreshSeconds * 1.1));
    }
}
