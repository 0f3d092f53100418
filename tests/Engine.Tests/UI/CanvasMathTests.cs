/*
 * Checks how canvas units become screen pixels: first the scale factor, then anchors, pivots,
 * offsets, nesting, rotation and scale, and last the way back from a screen or viewport point. The
 * tests build a canvas, place boxes with Element and compare their Corners with positions worked
 * out by hand; SetScreen comes first where the screen size matters. Corners run bottom-left,
 * top-left, top-right, bottom-right with y growing downwards, while anchored positions and screen
 * points have y growing upwards, so signs flip between input and expectation.
 */
using System.Numerics;
using Skyrail.Engine.UI;

namespace Skyrail.Engine.Tests.UI;

public class CanvasMathTests : UITestBase
{
    /// <summary>
    /// The factor is the geometric mean of the width and height ratios to 750x1334. For 540x960
    /// that is sqrt(0.72 * 0.71964) = 0.71982. Swapping width and height keeps the product, so
    /// 1080x1920 and 1920x1080 share one factor.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 1.0f)]
    [InlineData(540, 960, 0.71982f)]      // the desktop window
    [InlineData(1080, 1920, 1.43965f)]    // portrait fullscreen
    [InlineData(607, 1080, 0.80944f)]     // portrait game area letterboxed in a 1920x1080 window
    [InlineData(1920, 1080, 1.43965f)]    // a landscape game area
    public void ScaleFactor_MatchesWidthAndHeightEqually(int w, int h, float expected)
    {
        SetScreen(w, h);
        var canvas = NewCanvas();
        Near(expected, canvas.ScaleFactor, 1e-4f);
        // Size in canvas units times the factor must give back the screen, hence the division.
        Near(new Vector2(w, h) / expected, canvas.Size, 0.05f);
    }

    /// <summary>
    /// For 540x960 the width ratio is 540 / 750 = 0.72 and the height ratio 960 / 1334 = 0.71964.
    /// Match 0 takes the width and 1 the height; Expand takes the smaller ratio and Shrink the
    /// larger.
    /// </summary>
    [Theory]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0f, 0.72f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 1f, 0.719640f)]
    [InlineData(ScreenMatchMode.Expand, 0f, 0.719640f)]
    [InlineData(ScreenMatchMode.Shrink, 0f, 0.72f)]
    public void ScaleFactor_OtherMatchModes(ScreenMatchMode mode, float match, float expected)
    {
        SetScreen(540, 960);
        var scaler = NewCanvas().GetComponent<CanvasScaler>()!;
        scaler.ScreenMatchMode = mode;
        scaler.MatchWidthOrHeight = match;
        Near(expected, scaler.ComputeScaleFactor(540, 960), 1e-5f);
        // Constant pixel size returns the set factor whatever the screen, even with a match mode
        // still in place.
        scaler.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        scaler.ScaleFactor = 2f;
        Near(2f, scaler.ComputeScaleFactor(540, 960), 1e-6f);
    }

    /// <summary>
    /// In the third row the pivot is the box's bottom-right corner, 10 in from both edges, at (740,
    /// 1324); taking off 50x40 gives the top-left corner (690, 1284). Between stretched anchors
    /// sizeDelta is added to the parent's size, so -40 across 750 leaves 710.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector4> AnchorCases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> canvas-pixel box (x, y top, w, h) on 750x1334
        { new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 100), new(325, 617, 100, 100) },
        { new(0, 1), new(0, 1), new(0, 1), new(20, -30), new(200, 80), new(20, 30, 200, 80) },
        { new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(50, 40), new(690, 1284, 50, 40) },
        { new(0.5f), new(0.5f), new(0, 0), new(10, 20), new(60, 30), new(385, 617, 60, 30) },
        // stretched both ways with offsets min (10, 20), max (-30, -40)
        { Vector2.Zero, Vector2.One, new(0.5f), new(-10, -10), new(-40, -60), new(10, 40, 710, 1274) },
        // a top bar stretched across, 100 high, 20 in from each side, 50 down from the top
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, -50), new(-40, 100), new(20, 50, 710, 100) },
    };

    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void AnchorsPivotAndOffsets_PlaceTheBox(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, Vector4 expected)
    {
        var canvas = NewCanvas();
        var rt = Element(canvas.RectTransform, "e", aMin, aMax, pivot, pos, size);
        var c = Corners(rt);
        Near(new Vector2(expected.X, expected.Y + expected.W), c[0]);      // bottom-left
        Near(new Vector2(expected.X, expected.Y), c[1]);                   // top-left
        Near(new Vector2(expected.X + expected.Z, expected.Y), c[2]);      // top-right
        Assert.Equal(expected.Z, rt.Rect.Width, 3);
        Assert.Equal(expected.W, rt.Rect.Height, 3);
        // Rect is measured from the pivot, so its minimum lies pivot times size to the left of and
        // below zero.
        Near(-pivot * new Vector2(expected.Z, expected.W), rt.Rect.Min);

        // The drawn box is the same.
        rt.GameObject.AddComponent<Image>();
        // Draw items come from a canvas update, so the new image needs one before Items() can
        // return it.
        Canvas.ForceUpdateCanvases();
        Near(expected, Items()[0].Rect);
    }

    [Fact]
    public void Offsets_RoundTripAndResizeAgainstAnchors()
    {
        var canvas = NewCanvas();
        // Full stretch with a zero sizeDelta fills the parent. The offsets then pull the edges in:
        // 750 - 10 - 30 = 710 and 1334 - 20 - 40 = 1274. The off-centre pivot makes sure that
        // setting one offset leaves the other edge alone.
        var rt = Element(canvas.RectTransform, "e", Vector2.Zero, Vector2.One, new(0.25f, 0.75f), Vector2.Zero, Vector2.Zero);
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);
        Near(new Vector2(10, 20), rt.OffsetMin);
        Near(new Vector2(-30, -40), rt.OffsetMax);
        Near(new Vector2(710, 1274), rt.Rect.Size);

        // The anchors stay stretched, so a width of 300 means a sizeDelta of 300 - 750 = -450; the
        // height must not move.
        rt.SetSizeWithCurrentAnchors(RectTransformAxis.Horizontal, 300);
        Assert.Equal(300, rt.Rect.Width, 3);
        Assert.Equal(1274, rt.Rect.Height, 3);

        rt.SetInsetAndSizeFromParentEdge(RectTransformEdge.Top, 15, 120);
        var c = Corners(rt);
        Near(15, c[1].Y);
        Near(135, c[0].Y);
    }

    [Fact]
    public void SameLayout_FitsTheSmallWindowAndALandscapeScreen()
    {
        SetScreen(540, 960);
        var canvas = NewCanvas();
        // A sizeDelta of -40 around a centred pivot leaves 20 units free on each side, which is 20
        // * s pixels.
        var panel = Element(canvas.RectTransform, "panel", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-40, -40));
        var bar = Element(canvas.RectTransform, "bar", new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 100));
        var button = Element(canvas.RectTransform, "button", new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 100), new(300, 120));
        float s = canvas.ScaleFactor;

        var p = Corners(panel);
        Near(new Vector2(20 * s, 20 * s), p[1], 0.05f);
        Near(new Vector2(540 - 20 * s, 960 - 20 * s), p[3], 0.05f);
        var b = Corners(bar);
        Near(new Vector2(0, 100 * s), b[0], 0.05f);
        Near(new Vector2(540, 0), b[2], 0.05f);
        var k = Corners(button);
        Near(new Vector2(270 - 150 * s, 960 - 100 * s), k[0], 0.05f);
        Near(300 * s, k[3].X - k[0].X, 0.05f);

        SetScreen(1920, 1080);
        // The factor changes with the screen, so it is read again; the same boxes must then meet
        // the new edges without being set up anew.
        s = canvas.ScaleFactor;
        Near(new Vector2(1920 - 20 * s, 1080 - 20 * s), Corners(panel)[3], 0.05f);
        Near(new Vector2(1920, 100 * s), Corners(bar)[3], 0.05f);
        Near(new Vector2(960 + 150 * s, 1080 - 100 * s), Corners(button)[3], 0.05f);
    }

    [Fact]
    public void NestedBoxes_AnchorInTheirParent()
    {
        var canvas = NewCanvas();
        var parent = Element(canvas.RectTransform, "p", new(0.5f), new(0.5f), new(0.5f), new(50, 100), new(400, 300));
        // The parent's top-right corner is (625, 417), so 10 in from it puts this box's right edge
        // at 615 and its top at 427.
        var corner = Element(parent, "c", Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(40, 40));
        // Half the parent's width less 10 is 190 and its height less 10 is 290, measured from the
        // bottom-left point (230, 712).
        var fill = Element(parent, "f", Vector2.Zero, new(0.5f, 1), Vector2.Zero, new(5, 5), new(-10, -10));
        // parent spans x 225..625 and y 417..717 (canvas pixels) around its centre (425, 567)
        Near(new Vector2(575, 427), Corners(corner)[1]);
        Near(new Vector2(615, 467), Corners(corner)[3]);
        var f = Corners(fill);
        Near(new Vector2(230, 712), f[0]);
        Near(new Vector2(420, 422), f[2]);
    }

    [Fact]
    public void RotationAndScale_TurnAndGrowAboutThePivot()
    {
        var canvas = NewCanvas();
        var parent = Element(canvas.RectTransform, "p", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(400, 400));
        var child = Element(parent, "c", new(0.5f), new(0.5f), new(0, 0.5f), new(100, 0), new(200, 100));
        parent.LocalScale = new Vector3(2, 2, 1);
        // scaled: child's pivot moves to 200 right of centre, its box doubles
        var c = Corners(child);
        Near(new Vector2(575, 767), c[0]);
        Near(new Vector2(975, 567), c[2]);

        parent.LocalScale = Vector3.One;
        // A quarter turn sends a local (x, y) to (-y, x): the bottom-left corner (0, -50) goes to
        // (50, 0), which is (525, 667) on the canvas. Corners keep their index, so c[0] is now the
        // bottom-right one on screen.
        child.LocalRotationZ = 90; // counter-clockwise on screen
        c = Corners(child);
        // pivot at (475, 667); the box's far edge now points up the screen
        Near(new Vector2(525, 667), c[0]);
        Near(new Vector2(425, 667), c[1]);
        Near(new Vector2(425, 467), c[2]);
        Near(new Vector2(525, 467), c[3]);

        child.GameObject.AddComponent<Image>();
        Canvas.ForceUpdateCanvases();
        var it = Items()[0];
        // The item holds the unturned box and a turn about its pivot; the sign flips because the
        // item's y points down.
        Near(-90f, it.Rotation, 1e-3f);
        Near(new Vector4(475, 617, 200, 100), it.Rect);
        Near(new Vector2(0, 0.5f), it.Pivot);
    }

    [Fact]
    public void ScreenPoints_MapIntoTurnedBoxes()
    {
        SetScreen(540, 960);
        var canvas = NewCanvas();
        var rt = Element(canvas.RectTransform, "e", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200, 100));
        rt.LocalRotationZ = 90;
        float s = canvas.ScaleFactor;
        // screen (origin bottom left): 80 units above the centre is inside the turned box, 80 right is not
        var above = new Vector2(270, 480 + 80 * s);
        var right = new Vector2(270 + 80 * s, 480);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, above));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, right));
        // Undoing the quarter turn brings 80 up back to 80 along the box's own x axis.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, above, out var local));
        Near(new Vector2(80, 0), local, 0.01f);

        // A zero scale has no inverse, so there is no local point to give and the call returns
        // false.
        rt.LocalScale = Vector3.Zero;
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, above, out _));
    }

    [Fact]
    public void ViewportPoint_GivesTheAnchoredPositionThatFollowsIt()
    {
        SetScreen(540, 960);
        var canvas = NewCanvas();
        var holder = Element(canvas.RectTransform, "holder", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        var label = Element(holder, "label", new(0, 0), new(0, 0), new(0.5f, 0), Vector2.Zero, new(120, 40));

        // (0.25, 0.75) of 540x960 is (135, 720) from the bottom left, so 240 from the top. The
        // result is in canvas units from the label's anchor and can be assigned as it is.
        Assert.True(RectTransformUtility.ViewportToAnchoredPosition(label, new Vector3(0.25f, 0.75f, 12f), out var pos));
        label.AnchoredPosition = pos;
        var c = Corners(label);
        Near(new Vector2(135, 960 - 720), (c[0] + c[3]) * 0.5f, 0.02f); // bottom-centre pivot on the point

        // A negative z lies behind the viewer and has no place on the canvas.
        Assert.False(RectTransformUtility.ViewportToAnchoredPosition(label, new Vector3(0.5f, 0.5f, -3f), out _));
    }
}
