/*
 * Gives key numbers names in code and turns a number back into a short label for display. The
 * constants are plain ints, the same type Input takes for SetKey, GetKey and GetKeyDown, so a
 * constant can be passed straight to them. Name tests the letter, digit, function and keypad
 * ranges first, then single keys, and falls back to "#" and the number, so 400 gives "#400".
 */
namespace Skyrail.Engine;

/// <summary>Key numbers as the desktop host reports them (the GLFW key table), with names for showing them.</summary>
public static class KeyCode
{
    public const int Space = 32;
    public const int Apostrophe = 39;
    public const int Comma = 44;
    public const int Minus = 45;
    public const int Period = 46;
    public const int Slash = 47;
    /// <summary>
    /// Digits and letters equal their character codes, which lets Name cast the number to a char:
    /// 53 shows as "5".
    /// </summary>
    public const int Digit0 = 48;
    public const int Digit9 = 57;
    public const int Semicolon = 59;
    public const int Equal = 61;
    /// <summary>
    /// A and Z bound the range Name casts, so letters without a constant still get a label: 66
    /// gives "B".
    /// </summary>
    public const int A = 65;
    public const int D = 68;
    public const int S = 83;
    public const int W = 87;
    public const int Z = 90;
    public const int LeftBracket = 91;
    public const int Backslash = 92;
    public const int RightBracket = 93;
    public const int Grave = 96;
    public const int Escape = 256;
    public const int Enter = 257;
    public const int Tab = 258;
    public const int Backspace = 259;
    public const int Insert = 260;
    public const int Delete = 261;
    public const int Right = 262;
    public const int Left = 263;
    public const int Down = 264;
    public const int Up = 265;
    public const int PageUp = 266;
    public const int PageDown = 267;
    public const int Home = 268;
    public const int End = 269;
    /// <summary>
    /// Function keys must stay consecutive up to F12, since Name counts from here: 294 - 290 + 1
    /// gives "F5".
    /// </summary>
    public const int F1 = 290;
    public const int F12 = 301;
    /// <summary>
    /// Name subtracts this base for the keypad digit, so 325 shows as "Num 5"; KeypadEnter lies
    /// outside the range and has its own case.
    /// </summary>
    public const int Keypad0 = 320;
    public const int Keypad9 = 329;
    public const int KeypadEnter = 335;
    public const int LeftShift = 340;
    public const int LeftControl = 341;
    public const int LeftAlt = 342;
    public const int RightShift = 344;
    public const int RightControl = 345;
    public const int RightAlt = 346;

    /// <summary>A short name for a key ("A", "Space", "Left", "F5"); "#" and the number for keys without one.</summary>
    public static string Name(int key) => key switch
    {
        >= A and <= Z => ((char)key).ToString(),
        >= Digit0 and <= Digit9 => ((char)key).ToString(),
        >= F1 and <= F12 => "F" + (key - F1 + 1),
        >= Keypad0 and <= Keypad9 => "Num " + (key - Keypad0),
        Space => "Space",
        Escape => "Esc",
        Enter => "Enter",
        KeypadEnter => "Num Enter",
        Tab => "Tab",
        Backspace => "Backspace",
        Insert => "Insert",
        Delete => "Delete",
        Right => "→",
        Left => "←",
        Down => "↓",
        Up => "↑",
        PageUp => "PgUp",
        PageDown => "PgDn",
        Home => "Home",
        End => "End",
        LeftShift => "L-Shift",
        RightShift => "R-Shift",
        LeftControl => "L-Ctrl",
        RightControl => "R-Ctrl",
        LeftAlt => "L-Alt",
        RightAlt => "R-Alt",
        Apostrophe => "'",
        Comma => ",",
        Minus => "-",
        Period => ".",
        Slash => "/",
        Semicolon => ";",
        Equal => "=",
        LeftBracket => "[",
        Backslash => "\\",
        RightBracket => "]",
        Grave => "`",
        _ => "#" + key,
    };
}
