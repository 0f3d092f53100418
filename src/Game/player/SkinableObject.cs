using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>A part of the scenery or the character that takes the environment skin's materials by name.</summary>
public class SkinableObject : Behaviour
{
    private static readonly List<MeshRenderer> RendererScratch = new();

    public void ChangeSkin()
    {
        var skin = LevelManager.Instance != null ? LevelManager.Instance.loadedEnvironmentSkin : null;
        if (skin == null) return;
        GameObject.GetComponentsInChildren(true, RendererScratch);
        foreach (var r in RendererScratch)
        {
            var mats = r.SharedMaterials;
            bool changed = false;
            for (int i = 0; i < mats.Length; i++)
            {
                if (mats[i] == null) continue;
                var replacement = EnvironmentSkins.GetSkinMaterial(skin, BaseName(mats[i].Name));
                if (replacement == null || replacement == mats[i]) continue;
                mats[i] = replacement;
                changed = true;
            }
            if (changed) r.SharedMaterials = mats;
        }
        RendererScratch.Clear();
    }

    /// <summary>"Track (Instance)" and "Track " both mean "Track".</summary>
    public static string BaseName(string name)
    {
        int cut = name.IndexOf('(');
        return (cut >= 0 ? name[..cut] : name).TrimEnd();
    }
}
