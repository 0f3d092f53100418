using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>Parts of the character and scenery that take the environment skin's materials, matched by material name.</summary>
public class SkinableObject : Behaviour
{
    /// <summary>A renderer that looks its slots up by its first material's name (optional).</summary>
    public MeshRenderer? smr;

    [NoClone] private readonly List<MeshRenderer> renderers = new();

    public void ChangeSkin()
    {
        var skin = GameManager.Instance?.loadedEnvironmentSkin;
        if (skin == null) return;
        GameObject.GetComponentsInChildren(true, renderers);
        foreach (var r in renderers)
        {
            var mats = r.SharedMaterials;
            bool changed = false;
            for (int i = 0; i < mats.Length; i++)
            {
                var m = mats[i] != null ? skin.GetSkinMaterial(BaseName(mats[i].Name)) : null;
                if (m == null) continue;
                mats[i] = m;
                changed = true;
            }
            if (changed) r.SharedMaterials = mats;
        }
        if (smr == null) return;
        var slots = smr.SharedMaterials;
        if (slots.Length == 0 || slots[0] == null) return;
        var first = skin.GetSkinMaterial(BaseName(slots[0].Name));
        if (first == null) return;
        for (int i = 0; i < slots.Length; i++) slots[i] = first;
        smr.SharedMaterials = slots;
    }

    /// <summary>A material's name cut before its first "(" with trailing white space removed ("Grass (Instance)" → "Grass").</summary>
    public static string BaseName(string name)
    {
        int i = name.IndexOf('(');
        return (i >= 0 ? name[..i] : name).TrimEnd();
    }
}
