/*
 * Keeps the environment skins in list order and finds one by its exact name.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>Library of environment skins ("Settings/EnvironmentSettings").</summary>
public class EnvironmentSettings : DesignAsset
{
    public List<EnvironmentDesign> environmentSkins = new();

    /// <summary>
    /// The first match wins on duplicate names; an unknown name logs an error and yields the first
    /// skin, so null means the list is empty.
    /// </summary>
    public EnvironmentDesign? GetEnvironmentSkin(string name)
    {
        foreach (var d in environmentSkins) if (d.environtmentName == name) return d;
        Log.Error("Environtment Skin " + name + " not found!");
        return environmentSkins.Count > 0 ? environmentSkins[0] : null;
    }
}
