using System.Numerics;

namespace Skyrail.Engine.UI;

/// <summary>Clicks for tests and bots: straight calls, or real taps through the pointer and the event system.</summary>
public static class UITestDriver
{
    /// <summary>Fires the button's click if it is active and interactable (whatever covers it). Returns whether it fired.</summary>
    public static bool Click(Button button) => button.SimulateClick();

    public static bool Click(Toggle toggle) => toggle.SimulateClick();

    /// <summary>The element's centre in screen pixels (origin bottom left), as laid out now.</summary>
    public static Vector2 ScreenCenter(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetScreenCorners(c);
        return (c[0] + c[2]) * 0.5f;
    }

    /// <summary>A real tap: the pointer goes down for one frame and lifts the next, at a screen position.</summary>
    public static void Tap(HeadlessHost host, Vector2 screenPosition)
    {
        Press(host, screenPosition);
        Release(host, screenPosition);
    }

    /// <summary>A real tap on the centre of an element (which may be covered by something else).</summary>
    public static void Tap(HeadlessHost host, RectTransform target) => Tap(host, ScreenCenter(target));

    /// <summary>The pointer goes down at a position and one frame runs. The canvases are laid out first, so it hits what is there now.</summary>
    public static void Press(HeadlessHost host, Vector2 screenPosition)
    {
        Canvas.ForceUpdateCanvases();
        Input.SetPointer(true, screenPosition);
        host.Step();
    }

    /// <summary>The pointer lifts at a position and one frame runs.</summary>
    public static void Release(HeadlessHost host, Vector2 screenPosition)
    {
        Input.SetPointer(false, screenPosition);
        host.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames, then lifts.</summary>
    public static void Drag(HeadlessHost host, Vector2 from, Vector2 to, int frames = 10)
    {
        Press(host, from);
        for (int i = 1; i <= frames; i++)
        {
            Input.SetPointer(true, Vector2.Lerp(from, to, i / (float)frames));
            host.Step();
        }
        Release(host, to);
    }
}
