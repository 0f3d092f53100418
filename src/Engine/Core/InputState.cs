using System.Numerics;

namespace Skyrail.Engine;

/// <summary>One host's pointer, keys and gamepad, read through <see cref="Input"/>.</summary>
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

    // The virtual finger: keys or a stick standing in for a drag. It only takes over when no real touch is on.
    private bool virtualDown;
    private Vector2 virtualPos;
    private bool touchIsVirtual;

    private bool keysCaptured;
    private bool releaseCaptureAtEnd;

    private bool padConnected;
    private Vector2 padStick;
    private GamepadButtons padButtons;
    private GamepadButtons padPrevious;

    /// <summary>Tells whether a screen position is over a UI element that takes touches. Set by the UI canvas.</summary>
    public Func<Vector2, bool>? UIHitTest { get; set; }

    public bool MultiTouchEnabled { get; set; } = true;

    public int TouchCount => touchCount;

    public Touch GetTouch(int index)
    {
        if (index < 0 || index >= touchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return touches[index];
    }

    /// <summary>This frame's touch comes from the virtual finger, not from a pointer on the screen.</summary>
    public bool TouchIsVirtual => touchCount > 0 && touchIsVirtual;

    public Vector2 MousePosition => TouchIsVirtual ? touches[0].Position : pointerPos;
    public bool GetMouseButton(int button) => button == 0 && pointerDown;
    public bool GetMouseButtonDown(int button) => button == 0 && touchCount > 0 && !touchIsVirtual && touches[0].Phase == TouchPhase.Began;
    public bool GetMouseButtonUp(int button) => button == 0 && touchCount > 0 && !touchIsVirtual && touches[0].Phase is TouchPhase.Ended or TouchPhase.Canceled;

    /// <summary>Whether the given finger (or the pointer) is over the UI, as the UI event system sees it.</summary>
    public bool IsPointerOverUI(int fingerId = 0)
    {
        if (TouchIsVirtual) return false;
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
        virtualDown = false;
    }

    /// <summary>
    /// Holds the virtual finger down for the coming frame and slides it by <paramref name="move"/> pixels, or lifts it.
    /// A new press starts where the pointer is.
    /// </summary>
    public void SetVirtualFinger(bool down, Vector2 move)
    {
        if (down && !virtualDown) virtualPos = pointerPos;
        if (down) virtualPos += move;
        virtualDown = down;
    }

    public bool VirtualFingerDown => virtualDown;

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

    /// <summary>The first key that went down this frame, if any.</summary>
    public bool TryGetKeyDown(out int key)
    {
        foreach (var k in keysPressed)
        {
            key = k;
            return true;
        }
        key = 0;
        return false;
    }

    /// <summary>While set, keys are meant for one reader (a key being rebound) and the game's controls leave them alone.</summary>
    public bool KeysCaptured => keysCaptured;

    /// <summary>Capture starts at once; its end waits for the end of the frame, so the key that ended it is not read twice.</summary>
    public void CaptureKeys(bool on)
    {
        if (on) { keysCaptured = true; releaseCaptureAtEnd = false; }
        else if (keysCaptured) releaseCaptureAtEnd = true;
    }

    public bool GamepadConnected => padConnected;
    public Vector2 GamepadStick => padConnected ? padStick : Vector2.Zero;
    public bool GetGamepadButton(GamepadButtons b) => padConnected && (padButtons & b) != 0;
    public bool GetGamepadButtonDown(GamepadButtons b) => padConnected && (padButtons & b) != 0 && (padPrevious & b) == 0;

    public void SetGamepad(bool connected, Vector2 stick, GamepadButtons buttons)
    {
        padConnected = connected;
        padStick = connected ? Vector2.Clamp(stick, -Vector2.One, Vector2.One) : Vector2.Zero;
        padButtons = connected ? buttons : GamepadButtons.None;
    }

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
        // A press belongs to whoever started it: the real pointer first, the virtual finger when the pointer is up.
        if (!wasDown) touchIsVirtual = !pointerDown && virtualDown;
        bool down = touchIsVirtual ? virtualDown : pointerDown;
        var pos = touchIsVirtual ? virtualPos : pointerPos;
        if (down)
        {
            var phase = !wasDown ? TouchPhase.Began : (pos != lastPos ? TouchPhase.Moved : TouchPhase.Stationary);
            touches[0] = new Touch { FingerId = 0, Position = pos, DeltaPosition = wasDown ? pos - lastPos : Vector2.Zero, Phase = phase };
            touchCount = 1;
        }
        else if (wasDown)
        {
            touches[0] = new Touch { FingerId = 0, Position = pos, DeltaPosition = pos - lastPos, Phase = TouchPhase.Ended };
            touchCount = 1;
        }
        wasDown = down;
        lastPos = pos;
    }

    internal void EndFrame()
    {
        keysPressed.Clear();
        typed.Clear();

        padPrevious = padButtons;
        if (releaseCaptureAtEnd) { keysCaptured = false; releaseCaptureAtEnd = false; }
    }
}
