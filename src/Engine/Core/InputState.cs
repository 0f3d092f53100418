using System.Numerics;

namespace Skyrail.Engine;

/// <summary>One host's pointer and keys, read through <see cref="Input"/>.</summary>
internal sealed class InputState
{
    private readonly Touch[] touches = new Touch[1];
    private int touchCount;
    private bool pointerDown;
    private bool wasDown;
    private bool cancelPending;
    private Vector2 pointerPos;
    private Vector2 lastPos;
    private readonly HashSet<int> keysDown = new();
    private readonly HashSet<int> keysPressed = new();
    private readonly List<char> typed = new();

    /// <summary>Tells whether a screen position is over a UI element that takes touches. Set by the UI canvas.</summary>
    public Func<Vector2, bool>? UIHitTest { get; set; }

    public bool MultiTouchEnabled { get; set; } = true;

    public int TouchCount => touchCount;

    public Touch GetTouch(int index)
    {
        if (index < 0 || index >= touchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return touches[index];
    }

    public Vector2 MousePosition => pointerPos;
    public bool GetMouseButton(int button) => button == 0 && pointerDown;
    public bool GetMouseButtonDown(int button) => button == 0 && touchCount > 0 && touches[0].Phase == TouchPhase.Began;
    public bool GetMouseButtonUp(int button) => button == 0 && touchCount > 0 && touches[0].Phase is TouchPhase.Ended or TouchPhase.Canceled;

    /// <summary>Whether the given finger (or the pointer) is over the UI, as the UI event system sees it.</summary>
    public bool IsPointerOverUI(int fingerId = 0)
    {
        if (touchCount == 0 && !pointerDown) return UIHitTest?.Invoke(pointerPos) ?? false;
        return UIHitTest?.Invoke(touchCount > 0 ? touches[0].Position : pointerPos) ?? false;
    }

    /// <summary>the pointer's state for the coming frame.</summary>
    public void SetPointer(bool down, Vector2 position)
    {
        pointerDown = down;
        pointerPos = position;
    }

    /// <summary>the current touch is lost (focus change); it ends as cancelled.</summary>
    public void CancelPointer()
    {
        if (wasDown || pointerDown) cancelPending = true;
        pointerDown = false;
    }

    public void SetKey(int key, bool down)
    {
        if (down) { if (keysDown.Add(key)) keysPressed.Add(key); }
        else keysDown.Remove(key);
    }

    public bool GetKey(int key) => keysDown.Contains(key);
    public bool GetKeyDown(int key) => keysPressed.Contains(key);

    public bool TextEntryActive { get; set; }

    public void PushTypedChar(char c) => typed.Add(c);
    public int TypedCharCount => typed.Count;
    public char GetTypedChar(int index) => typed[index];

    /// <summary>Host side, once per frame before the game runs: derives this frame's touches.</summary>
    internal void BeginFrame()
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

    internal void EndFrame()
    {
        keysPressed.Clear();
        typed.Clear();
    }
}
