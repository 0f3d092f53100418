/*
 * Maps layer numbers to names and back, and builds bit masks from names. The static constructor
 * fills one 32-slot table, which NameToLayer scans and LayerToName indexes; GetMask goes through
 * NameToLayer for each name.
 */
namespace Skyrail.Engine;

/// <summary>The project's named physics/render layers (0–31).</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Player = 6;
    public const int Rail = 7;
    public const int NonPlayerCollision = 9;

    /// <summary>
    /// The index is the layer number; slots the constructor leaves unset stay null, and LayerToName
    /// turns those into "".
    /// </summary>
    private static readonly string[] Names = new string[32];

    static Layers()
    {
        Names[Default] = "Default";
        Names[TransparentFX] = "TransparentFX";
        Names[IgnoreRaycast] = "Ignore Raycast";
        Names[Water] = "Water";
        Names[UI] = "UI";
        Names[Player] = "Player";
        Names[Rail] = "Rail";
        Names[8] = "Layer8";
        Names[NonPlayerCollision] = "NonPlayerCollision";
        Names[10] = "Layer10";
        Names[13] = "Layer13";
        Names[14] = "Layer14";
    }

    /// <summary>Layer index by name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        // The match is exact, including case and spaces.
        for (int i = 0; i < 32; i++) if (Names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    /// <summary>Mask of the named layers; unknown names are ignored.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            // Layer n becomes bit n, so "Player" and "Rail" give 64 | 128 = 192.
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>
    /// Sets all 32 bits, unnamed layers included.
    /// </summary>
    public const int AllLayers = ~0;
}
