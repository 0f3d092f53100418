/*
 * Looks up a vibration design by name in a list kept as a design asset.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>Library of vibration designs ("Settings/VibrationSettings").</summary>
public class VibrationSettings : DesignAsset
{
    public List<VibrationDesign> vibration = new();

    public VibrationDesign? GetVibration(string name)
    {
        foreach (var d in vibration) if (d.vibrationName == name) return d;
        Log.Error("Vibration Settings: " + name + " not found!");
        // An unknown name yields the first design, so list order matters; an empty list yields
        // null, which callers must handle.
        return vibration.Count > 0 ? vibration[0] : null;
    }
}
