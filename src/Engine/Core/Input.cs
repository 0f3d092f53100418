using System.Numerics;

namespace Skyrail.Engine;

/// <summary>
/// Touches for the game. The host feeds one pointer (the desktop mouse, or a bot) each frame;
/// phases are derived from its state: Began, Moved/Stationary while held, Ended on the frame it lifts.
/// </summary>
public static class Input
{
    private static readonly Touch[] touches = new Touch[1];
    private static int touchCount;
    private static bool pointerDown;
    private static bool wasDown;
    private static bool cancelPending;
    private static Vector2 pointerPos;
    private static Vector2 lastPos;
    private static readonly HashSet<int> keysDown = new();
    private static readonly HashSet<int> keysPressed = new();

    /// <summary>Tells whether a screen position is over a UI element that takes touches. Set by the UI canvas.</summary>
    public static Func<Vector2, bool>? UIHitTest { get; set; }

    public static bool MultiTouchEnabled { get; set; } = true;

    public static int TouchCount => touchCount;

    public static Touch GetTouch(int index)
    {
        if (index < 0 || index >= touchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return touches[index];
    }

    public static Vector2 MousePosition => pointerPos;
    public static bool GetMouseButton(int button) => button == 0 && pointerDown;
    public static bool GetMouseButtonDown(int button) => button == 0 && touchCount > 0 && touches[0].Phase == TouchPhase.Began;
    public static bool GetMouseButtonUp(int button) => button == 0 && touchCount > 0 && touches[0].Phase is TouchPhase.Ended or TouchPhase.Canceled;

    /// <summary>Whether the given finger (or the pointer) is over the UI, as the UI event system sees it.</summary>
    public static bool IsPointerOverUI(int fingerId = 0)
    {
        if (touchCount == 0 && !pointerDown) return UIHitTest?.Invoke(pointerPos) ?? false;
        return UIHitTest?.Invoke(touchCount > 0 ? touches[0].Position : pointerPos) ?? false;
    }

    /// <summary>Host side: the pointer's state for the coming frame.</summary>
    public static void SetPointer(bool down, Vector2 position)
    {
        pointerDown = down;
        pointerPos = position;
    }

    /// <summary>Host side: the current touch is lost (focus change); it ends as cancelled.</summary>
    public static void CancelPointer()
    {
        if (wasDown || pointerDown) cancelPending = true;
        pointerDown = false;
    }

    public static void SetKey(int key, bool down)
    {
        if (down) { if (keysDown.Add(key)) keysPressed.Add(key); }
        else keysDown.Remove(key);
    }

    public static bool GetKey(int key) => keysDown.Contains(key);
    public static bool GetKeyDown(int key) => keysPressed.Contains(key);

    /// <summary>Host side, once per frame before the game runs: derives this frame's touches.</summary>
    internal static void BeginFrame()
    {
        touchCount = 0;
        if (cancelPending)
        {
            cancelPending = false;
            touches[0] = new Touch { FingerId = 0, Position = lastPos, Phase = TouchPhase.Canceled };
            touchCount = 1;
            wasDown = false;
            return;
        }
        if (pointerDown)
        {
            var phase = !wasDown ? TouchPhase.Began : (pointerPos != lastPos ? TouchPhase.Moved : TouchPhase.Stationary);
            touches[0] = new Touch { FingerId = 0, Position = pointerPos, DeltaPosition = wasDown ? pointerPos - lastPos : Vector2.Zero, Phase = phase };
            touchCount = 1;
        }
        else if (wasDown)
        {
            touches[0] = new Touch { FingerId = 0, Position = pointerPos, DeltaPosition = pointerPos - lastPos, Phase = TouchPhase.Ended };
            touchCount = 1;
        }
        wasDown = pointerDown;
        lastPos = pointerPos;
    }

    internal static void EndFrame() => keysPressed.Clear();

    internal static void Reset()
    {
        touchCount = 0;
        pointerDown = wasDown = cancelPending = false;
        pointerPos = lastPos = Vector2.Zero;
        keysDown.Clear();
        keysPressed.Clear();
        UIHitTest = null;
        MultiTouchEnabled = true;
    }
}
