using Skyrail.Engine;

namespace Skyrail.Game.Save;

/// <summary>
/// The keys of each <see cref="KeyAction"/>, two per action, saved beside <see cref="PlayerSettings"/> and read
/// straight from the store. A key bound to one action is taken away from any other, so no key does two things.
/// </summary>
public static class KeyBindings
{
    public const int SlotCount = 2;

    /// <summary>No key in a slot.</summary>
    public const int None = 0;

    public static IReadOnlyList<KeyAction> Actions { get; } = new[] { KeyAction.SteerLeft, KeyAction.SteerRight, KeyAction.Hold, KeyAction.Pause };

    private static readonly string[,] Keys = BuildKeys();

    private static string[,] BuildKeys()
    {
        var keys = new string[Actions.Count, SlotCount];
        for (int a = 0; a < Actions.Count; a++)
            for (int s = 0; s < SlotCount; s++) keys[a, s] = "Key_" + Actions[a] + "_" + s;
        return keys;
    }

    /// <summary>The store key of one slot ("Key_SteerLeft_0").</summary>
    public static string StoreKey(KeyAction action, int slot) => Keys[(int)action, slot];

    public static int Default(KeyAction action, int slot) => (action, slot) switch
    {
        (KeyAction.SteerLeft, 0) => KeyCode.Left,
        (KeyAction.SteerLeft, 1) => KeyCode.A,
        (KeyAction.SteerRight, 0) => KeyCode.Right,
        (KeyAction.SteerRight, 1) => KeyCode.D,
        (KeyAction.Hold, 0) => KeyCode.Space,
        (KeyAction.Pause, 0) => KeyCode.Escape,
        _ => None,
    };

    public static int Get(KeyAction action, int slot)
    {
        if (slot is < 0 or >= SlotCount) return None;
        int key = PlayerPrefs.GetInt(StoreKey(action, slot), Default(action, slot));
        return key < 0 ? None : key;
    }

    /// <summary>Binds a key to one slot (None clears it); the same key in any other slot is cleared.</summary>
    public static void Set(KeyAction action, int slot, int key)
    {
        if (slot is < 0 or >= SlotCount) return;
        if (key < 0) key = None;
        if (key != None)
            foreach (var other in Actions)
                for (int s = 0; s < SlotCount; s++)
                    if ((other != action || s != slot) && Get(other, s) == key) PlayerPrefs.SetInt(StoreKey(other, s), None);
        PlayerPrefs.SetInt(StoreKey(action, slot), key);
    }

    public static void ResetToDefaults()
    {
        foreach (var a in Actions)
            for (int s = 0; s < SlotCount; s++) PlayerPrefs.SetInt(StoreKey(a, s), Default(a, s));
    }

    /// <summary>Whether any key of the action is held.</summary>
    public static bool IsHeld(KeyAction action)
    {
        for (int s = 0; s < SlotCount; s++)
        {
            int k = Get(action, s);
            if (k != None && Input.GetKey(k)) return true;
        }
        return false;
    }

    /// <summary>Whether a key of the action went down this frame.</summary>
    public static bool WentDown(KeyAction action)
    {
        for (int s = 0; s < SlotCount; s++)
        {
            int k = Get(action, s);
            if (k != None && Input.GetKeyDown(k)) return true;
        }
        return false;
    }
}
