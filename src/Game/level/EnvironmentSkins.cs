using System.Runtime.CompilerServices;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>
/// Look-ups into an environment skin by name, through caches built on demand. A cache is rebuilt when its
/// count no longer matches the skin's list; two entries of one name cannot both be cached.
/// </summary>
public static class EnvironmentSkins
{
    private sealed class Cache
    {
        public readonly Dictionary<string, SkinableObject> Prefabs = new(StringComparer.Ordinal);
        public int PrefabSource = -1;
        public readonly Dictionary<string, Material> Materials = new(StringComparer.Ordinal);
        public int MaterialSource = -1;
    }

    private static readonly ConditionalWeakTable<EnvironmentDesign, Cache> Caches = new();

    /// <summary>The skin's replacement object of that name (the name of the template's root), or null.</summary>
    public static SkinableObject? GetSkinPrefab(EnvironmentDesign skin, string name)
        => PrefabsOf(skin).TryGetValue(name, out var found) ? found : null;

    /// <summary>Builds the skin's replacement objects now (at level load) rather than when a layer first asks.</summary>
    public static void Preload(EnvironmentDesign skin) => PrefabsOf(skin);

    private static Dictionary<string, SkinableObject> PrefabsOf(EnvironmentDesign skin)
    {
        var cache = Caches.GetOrCreateValue(skin);
        if (cache.Prefabs.Count != skin.androidSkinPrefabs.Count && cache.PrefabSource != skin.androidSkinPrefabs.Count)
        {
            cache.Prefabs.Clear();
            foreach (var r in skin.androidSkinPrefabs)
            {
                if (r == null || !r.IsSet) continue;
                var proto = Templates.Load(r.path);
                var s = proto?.GetComponent<SkinableObject>();
                if (s != null) cache.Prefabs.TryAdd(proto!.Name, s);
            }
            cache.PrefabSource = skin.androidSkinPrefabs.Count;
        }
        return cache.Prefabs;
    }

    /// <summary>The skin's replacement for a material of that name, or null.</summary>
    public static Material? GetSkinMaterial(EnvironmentDesign skin, string name)
    {
        var cache = Caches.GetOrCreateValue(skin);
        if (cache.Materials.Count != skin.skinMaterials.Count && cache.MaterialSource != skin.skinMaterials.Count)
        {
            cache.Materials.Clear();
            foreach (var r in skin.skinMaterials)
            {
                var m = LoadMaterial(r);
                if (m != null) cache.Materials.TryAdd(m.Name, m);
            }
            cache.MaterialSource = skin.skinMaterials.Count;
        }
        return cache.Materials.TryGetValue(name, out var found) ? found : null;
    }

    /// <summary>The pole material of the first entry of that colour, or null.</summary>
    public static Material? GetColorSwitchMaterial(EnvironmentDesign skin, PlayerColors color)
    {
        foreach (var e in skin.colorSwitchMaterials)
            if (e != null && e.color == color) return LoadMaterial(e.poleMaterial);
        return null;
    }

    public static Material? LoadMaterial(MaterialRef? r)
    {
        if (r == null || !r.IsSet) return null;
        // Another loader for material paths wins when one is registered; otherwise the material files load here.
        return AssetLoaders.TryLoad(typeof(Material), r.path, out var m) ? m as Material : LevelMaterials.Load(r.path);
    }
}
