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

    public static bool GetKey(int key) => S.GetKey(key);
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
}
