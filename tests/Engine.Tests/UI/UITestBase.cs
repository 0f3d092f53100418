/*
 * Gives UI tests a fresh headless host and a 750 × 1334 screen, with helpers to build elements,
 * read the draw list and compare floats. The host is created by a field initializer, before the
 * constructor body sets the screen size and before a derived constructor adds its canvas. Screen
 * and UIRuntime are static, so Dispose restores them for the tests that follow.
 */
using System.Numerics;
using Skyrail.Engine.UI;

namespace Skyrail.Engine.Tests.UI;

/// <summary>A fresh engine and screen per test, and short ways to build canvases and elements.</summary>
public abstract class UITestBase : IDisposable
{
    protected readonly HeadlessHost Host = new();

    protected UITestBase() => SetScreen(750, 1334);

    public void Dispose()
    {
        Host.Dispose();
        Screen.Width = 540;
        Screen.Height = 960;
        // Tests may have replaced the measurer or the translator, which would otherwise carry over
        // into the next test.
        UIRuntime.TextMeasurer = new EstimatedTextMeasurer();
        UIRuntime.TextTranslator = null;
    }

    protected static void SetScreen(int w, int h)
    {
        Screen.Width = w;
        Screen.Height = h;
    }

    protected static Canvas NewCanvas(string name = "Canvas", int order = 0)
    {
        var c = new GameObject(name).AddComponent<Canvas>();
        c.SortingOrder = order;
        return c;
    }

    /// <summary>
    /// Position and size are relative to the anchors: with both anchors at one point, size is the
    /// element's full size; with anchors apart, it is added to the distance between them.
    /// </summary>
    protected static RectTransform Element(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 pos, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A centre-anchored element of the given size whose centre is at (x, y) from the parent's centre.</summary>
    protected static T Centered<T>(RectTransform parent, string name, float x, float y, float w, float h) where T : Component, new()
    {
        var rt = Element(parent, name, new(0.5f), new(0.5f), new(0.5f), new(x, y), new(w, h));
        return rt.GameObject.AddComponent<T>();
    }

    protected static Vector4 ItemRect(float x, float y, float w, float h) => new(x, y, w, h);

    protected static void Near(Vector2 expected, Vector2 actual, float eps = 0.01f)
        => Assert.True(Vector2.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// The tolerance applies to the distance over all four components together, not to each one.
    /// </summary>
    protected static void Near(Vector4 expected, Vector4 actual, float eps = 0.01f)
        => Assert.True(Vector4.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// A NaN fails here, since comparing it with eps gives false.
    /// </summary>
    protected static void Near(float expected, float actual, float eps = 0.01f)
        => Assert.True(MathF.Abs(expected - actual) <= eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Copies the matching items, or all of them for null, in draw order into a new list. It
    /// allocates, so keep it out of spans that measure allocation.
    /// </summary>
    protected static List<UIDrawItem> Items(UIDrawKind? kind = null)
    {
        var result = new List<UIDrawItem>();
        foreach (var it in UIRuntime.DrawList.Items)
            if (kind == null || it.Kind == kind) result.Add(it);
        return result;
    }

    /// <summary>Canvas-pixel corners (bottom-left, top-left, top-right, bottom-right).</summary>
    protected static Vector2[] Corners(RectTransform rt)
    {
        var c = new Vector2[4];
        rt.GetWorldCorners(c);
        return c;
    }
}
