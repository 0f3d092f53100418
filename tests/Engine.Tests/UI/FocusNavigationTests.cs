/*
 * Checks keyboard-style focus: the order in which buttons are visited, what an overlay makes
 * unreachable, and the ring drawn around the focused button. Buttons are built with Make, a canvas
 * update puts them in place, and then the current EventSystem is driven through SetFocus,
 * MoveFocus and Submit. The update has to come before the moves, because neighbours and covered
 * buttons are found from where things lie on the canvas.
 */
using System.Numerics;
using Skyrail.Engine.UI;

namespace Skyrail.Engine.Tests.UI;

public class FocusNavigationTests : UITestBase
{
    /// <summary>
    /// Names of clicked buttons in order; xUnit creates a new instance for each test, so it starts
    /// empty.
    /// </summary>
    private readonly List<string> clicks = new();

    /// <summary>
    /// The image gives the button something to be drawn and hit by; the click listener records the
    /// name.
    /// </summary>
    private Button Make(RectTransform parent, string name, float x, float y, float w = 200, float h = 100)
    {
        var b = Centered<Button>(parent, name, x, y, w, h);
        b.GameObject.AddComponent<Image>();
        b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }

    private static string? FocusedName => EventSystem.Current.Focused?.GameObject.Name;

    [Fact]
    public void TabGoesInReadingOrderAndWraps_ArrowsGoToTheNearestThatWay()
    {
        var root = NewCanvas().RectTransform;
        // Created before topLeft, so that reading order cannot be mistaken for creation order.
        Make(root, "topRight", 200, 300);
        Make(root, "topLeft", -200, 300);
        Make(root, "middle", 0, 0);
        Make(root, "bottom", 0, -300);
        Canvas.ForceUpdateCanvases();
        var es = EventSystem.Current;

        var order = new List<string?>();
        // Five steps over four buttons, so the last one shows the wrap back to the start.
        for (int i = 0; i < 5; i++) { es.MoveFocus(NavigationDirection.Next); order.Add(FocusedName); }
        Assert.Equal(new[] { "topLeft", "topRight", "middle", "bottom", "topLeft" }, order);
        es.MoveFocus(NavigationDirection.Previous);
        Assert.Equal("bottom", FocusedName);

        es.MoveFocus(NavigationDirection.Up);
        Assert.Equal("middle", FocusedName);
        es.MoveFocus(NavigationDirection.Up);
        // Both top buttons are equally far from the middle one, so either is accepted.
        Assert.Contains(FocusedName, new[] { "topLeft", "topRight" });
        es.SetFocus(null);
        es.MoveFocus(NavigationDirection.Down); // nothing focused: the first one
        Assert.Equal("topLeft", FocusedName);
        Assert.True(es.MoveFocus(NavigationDirection.Right));
        Assert.Equal("topRight", FocusedName);
        Assert.False(es.MoveFocus(NavigationDirection.Right)); // nothing further right: the focus stays
        Assert.Equal("topRight", FocusedName);

        Assert.True(es.Submit());
        Assert.Equal(new[] { "topRight" }, clicks);
    }

    [Fact]
    public void WhatAnOverlayCovers_CannotTakeTheFocus_AndAHiddenFocusGoesAway()
    {
        var root = NewCanvas().RectTransform;
        var under = Make(root, "under", 0, 0);
        Canvas.ForceUpdateCanvases();
        var es = EventSystem.Current;
        es.SetFocus(under);
        // Stretched over the whole canvas and added last, so it lies above the first button and
        // catches its touches.
        var veil = Element(root, "veil", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        veil.GameObject.AddComponent<Image>();
        var onTop = Make(veil, "onTop", 0, 300);
        Canvas.ForceUpdateCanvases();

        Assert.False(es.Submit()); // the focused button lies under the veil
        Assert.Empty(clicks);
        es.MoveFocus(NavigationDirection.Next);
        Assert.Same(onTop, es.Focused);
        es.MoveFocus(NavigationDirection.Next);
        Assert.Same(onTop, es.Focused); // the only one reachable

        onTop.GameObject.SetActive(false);
        // No canvas update in between: the focus is gone as soon as its object is inactive.
        Assert.Null(es.Focused);
        onTop.GameObject.SetActive(true);
        // Active again but not interactable, while the other button is still covered, so there is
        // nowhere to go.
        onTop.Interactable = false;
        Canvas.ForceUpdateCanvases();
        Assert.False(es.MoveFocus(NavigationDirection.Next));
    }

    [Fact]
    public void TheFocusedButtonGetsARing_OnlyWhileNavigationIsOn()
    {
        var root = NewCanvas().RectTransform;
        var b = Make(root, "b", 0, 0, 200, 100);
        Canvas.ForceUpdateCanvases();
        var es = EventSystem.Current;
        // Rings are told from the buttons' own images by their thickness, which is 0 for a plain
        // image.
        int Rings() => Items(UIDrawKind.Shape).Count(i => i.Thickness > 0);

        Assert.Equal(0, Rings());
        es.SetFocus(b);
        Canvas.ForceUpdateCanvases();
        var ring = Items(UIDrawKind.Shape).Single(i => i.Thickness > 0);
        // Around the button with the gap on each side: 200x100 centred at (375, 667) on a y-down canvas.
        Near(ItemRect(375 - 108, 667 - 58, 216, 116), ring.Rect);
        Assert.Equal(SpriteShape.RoundedRect, ring.Shape);

        // Switching navigation off also makes Submit and MoveFocus refuse, although a button had
        // the focus.
        es.NavigationEnabled = false;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(0, Rings());
        Assert.False(es.Submit());
        Assert.False(es.MoveFocus(NavigationDirection.Next));
    }
}
