/*
 * Picks a runner design by exact name, turning a miss into a logged error and the first entry.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>Library of runner designs ("Settings/AiSettings").</summary>
public class AiSettings : DesignAsset
{
    public List<AiDesign> aiDesign = new();

    public AiDesign? GetAiDesign(string aiName)
    {
        foreach (var d in aiDesign) if (d.aiName == aiName) return d;
        Log.Error("Ai Settings: " + aiName + " not found!");
        // Null only when the list is empty.
        return aiDesign.Count > 0 ? aiDesign[0] : null;
    }
}
