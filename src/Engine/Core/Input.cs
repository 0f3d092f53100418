using System.Numerics;

namespace Skyrail.Engine;

/// <summary>
/// Touches for the game. The host feeds one pointer (the desktop mouse, or a bot) each frame;
/// phases are derived from its state: Began, Moved/Stationary while held, Ended on the frame it lifts.
/// </summary>
public static class Input
{
    // The pointer and keys belong to the current host; a fresh host starts with nothing held.
    private static InputState S => EngineHost.Current.input;

    /// <summary>Tells whether a screen position is over a UI element that takes touches. Set by the UI canvas.</summary>
    public static Func<Vector2, bool>? UIHitTest { get => S.UIHitTest; set => S.UIHitTest = value; }

    public static bool MultiTouchEnabled { get => S.MultiTouchEnabled; set => S.MultiTouchEnabled = value; }

    public static int TouchCount => S.TouchCount;

    public static Touch GetTouch(int index) => S.GetTouch(index);

    public static Vector2 MousePosition => S.MousePosition;
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);

    /// <summary>Whether the given finger (or the pointer) is over the UI, as the UI event system sees it.</summary>
    public static bool IsPointerOverUI(int fingerId = 0) => S.IsPointerOverUI(fingerId);

    /// <summary>Host side: the pointer's state for the coming frame.</summary>
    public static void SetPointer(bool down, Vector2 position) => S.SetPointer(down, position);

    /// <summary>Host side: the current touch is lost (focus change); it ends as cancelled.</summary>
    public static void CancelPointer() => S.CancelPointer();

    public static void SetKey(int key, bool down) => S.SetKey(key, down);

    /// <summary>Whether a key (a <see cref="KeyCode"/>) is held.</summary>
    public static bool GetKey(int key) => S.GetKey(key);

    /// <summary>Whether a key went down this frame.</summary>
    public static bool GetKeyDown(int key) => S.GetKeyDown(key);

    /// <summary>Backspace as typed text; a text field deletes the character before the caret.</summary>
    public const char BackspaceChar = '\b';

    /// <summary>Enter as typed text; a text field ends its edit.</summary>
    public const char SubmitChar = '\n';

    /// <summary>
    /// Host side: a character the keyboard typed this frame (layout and shift applied), or
    /// <see cref="BackspaceChar"/> / <see cref="SubmitChar"/>, repeats included.
    /// </summary>
    public static void PushTypedChar(char c) => S.PushTypedChar(c);

    /// <summary>How many characters were typed this frame, in order.</summary>
    public static int TypedCharCount => S.TypedCharCount;

    public static char GetTypedChar(int index) => S.GetTypedChar(index);

    /// <summary>A text field has the keyboard: keys are text now, not game controls.</summary>
    public static bool TextEntryActive { get => S.TextEntryActive; set => S.TextEntryActive = value; }

    /// <summary>The first key that went down this frame, if any.</summary>
    public static bool TryGetKeyDown(out int key) => S.TryGetKeyDown(out key);

    /// <summary>While set, one reader owns the keys (a key being rebound); the game's controls leave them alone.</summary>
    public static bool KeysCaptured => S.KeysCaptured;

    /// <summary>Starts capturing at once; ending it takes effect at the end of the frame.</summary>
    public static void CaptureKeys(bool on) => S.CaptureKeys(on);

    /// <summary>
    /// Keys or a stick standing in for a finger: down for the coming frame and slid by <paramref name="move"/>
    /// screen pixels, or lifted. It becomes the touch only while no real pointer is pressed, and a touch it
    /// makes never lands on the UI.
    /// </summary>
    public static void SetVirtualFinger(bool down, Vector2 move) => S.SetVirtualFinger(down, move);

    public static bool VirtualFingerDown => S.VirtualFingerDown;

    /// <summary>This frame's touch is the virtual finger's.</summary>
    public static bool TouchIsVirtual => S.TouchIsVirtual;

    public static bool GamepadConnected => S.GamepadConnected;

    /// <summary>The left stick, -1..1 on each axis (y up), zero without a pad.</summary>
    public static Vector2 GamepadStick => S.GamepadStick;

    public static bool GetGamepadButton(GamepadButtons button) => S.GetGamepadButton(button);
    public static bool GetGamepadButtonDown(GamepadButtons button) => S.GetGamepadButtonDown(button);

    /// <summary>Host side: the first gamepad's state for the coming frame.</summary>
    public static void SetGamepad(bool connected, Vector2 stick, GamepadButtons buttons) => S.SetGamepad(connected, stick, buttons);
}
