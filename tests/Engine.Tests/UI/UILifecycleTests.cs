/*
 * Checks when canvases enter and leave the draw list and the hit test: after an engine reset, when
 * nested canvases are disabled, and when a click hides what was drawn. The tests step the host and
 * then read UIRuntime.DrawList through Items, where Rect.Z is an item's width and identifies the
 * image.
 */
using System.Numerics;
using Skyrail.Engine.UI;

namespace Skyrail.Engine.Tests.UI;

public class UILifecycleTests : UITestBase
{
    [Fact]
    public void EngineReset_ForgetsCanvasesAndHooksTheNewHost()
    {
        var canvas = NewCanvas();
        Centered<Image>(canvas.RectTransform, "i", 0, 0, 100, 100);
        Host.Step();
        Assert.Single(Items());
        Assert.NotNull(Input.UIHitTest);

        // Creating a host resets the static UI state, even though the base class's host still
        // exists.
        using var fresh = new HeadlessHost();
        Assert.Equal(0, UIRuntime.DrawList.Count);
        Assert.Null(Input.UIHitTest);
        Assert.Null(EventSystem.Current.Raycast(new Vector2(375, 667)));

        var again = NewCanvas();
        Centered<Image>(again.RectTransform, "j", 0, 0, 50, 50);
        // The hook is installed as soon as a canvas is created, before the first step.
        Assert.NotNull(Input.UIHitTest);
        fresh.Step();
        Assert.Equal(new[] { 50f }, Items().Select(i => i.Rect.Z));
    }

    [Fact]
    public void NestedCanvas_DrawsOnceWithItsParent_OrAloneWhenThatIsDisabled()
    {
        var outer = NewCanvas("outer");
        Centered<Image>(outer.RectTransform, "a", 0, 0, 100, 100);
        var inner = Centered<Canvas>(outer.RectTransform, "inner", 0, 0, 300, 300);
        Centered<Image>(inner.RectTransform, "b", 0, 0, 40, 40);
        Host.Step();
        Assert.False(inner.IsRoot);
        // The inner image comes once and after its parent's, so the nested canvas is not drawn a
        // second time as a root.
        Assert.Equal(new[] { 100f, 40f }, Items().Select(i => i.Rect.Z));

        outer.Enabled = false; // the inner canvas now stands on its own, over the whole screen
        Host.Step();
        Assert.True(inner.IsRoot);
        Assert.Equal(new[] { 40f }, Items().Select(i => i.Rect.Z));
        // A 40-pixel square centred on (375, 667) starts at 355, 647.
        Near(new Vector4(355, 647, 40, 40), Items()[0].Rect);

        inner.Enabled = false;
        Host.Step();
        Assert.Empty(Items());
    }

    [Fact]
    public void WhatAClickChanges_IsDrawnInTheSameFrame()
    {
        var root = NewCanvas().RectTransform;
        var popup = Centered<Image>(root, "popup", 0, 0, 500, 500);
        var close = Centered<Button>(popup.RectTransform, "close", 0, 0, 100, 100);
        close.GameObject.AddComponent<Image>();
        close.OnClick.AddListener(() => popup.GameObject.SetActive(false));
        Host.Step();
        Assert.Equal(2, Items().Count);
        UITestDriver.Tap(Host, new Vector2(375, 667));
        // No step follows the tap, so this reads the draw list the tap itself left behind.
        Assert.Empty(Items());
        Assert.Null(EventSystem.Current.Raycast(new Vector2(375, 667)));
    }
}
