using System.Runtime.CompilerServices;
using Skyrail.Engine;

namespace Skyrail.Game;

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
    }

    private static readonly ConditionalWeakTable<EnvironmentDesign, Cache> Caches = new();

    /// <summary>The skin's replacement object of that name (the name of the template's root), or null.</summary>
    public static SkinableObject? GetSkinPrefab(EnvironmentDesign skin, string name)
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
        return cache.Prefabs.TryGetValue(name, out var found) ? found : null;
    }
}
