using System.Text.Json;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>
/// Materials described by files "Materials/&lt;name&gt;": { "color": [r, g, b, a], "emission": [r, g, b, a],
/// "unlit": false, "transparent": false }. One shared material per file; the material is named after the file.
/// </summary>
public static class LevelMaterials
{
    public const string Folder = "Materials/";

    // Per host, like the engine's own asset caches: a fresh host reads the content again.
    private sealed class MaterialCache : Dictionary<string, Material?>
    {
        public MaterialCache() : base(StringComparer.Ordinal) { }
    }

    private static MaterialCache Cache => EngineHost.Current.Local<MaterialCache>();

    // Bare names as components give them, so waking a copy mid-run builds no path string.
    private sealed class NameCache : Dictionary<string, Material?>
    {
        public NameCache() : base(StringComparer.Ordinal) { }
    }

    private static NameCache Names => EngineHost.Current.Local<NameCache>();

    /// <summary>Makes "Materials/…" paths usable in template and design fields of type Material (unless another loader is set).</summary>
    public static void RegisterLoader()
    {
        if (!AssetLoaders.IsRegistered(typeof(Material))) AssetLoaders.Register<Material>(Load);
    }

    /// <summary>A material by bare name ("Lava") or content path ("Materials/Lava"); null (logged once) when missing.</summary>
    public static Material? Get(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        if (nameOrPath.StartsWith(Folder, StringComparison.Ordinal)) return Load(nameOrPath);
        var names = Names;
        lock (names)
        {
            if (names.TryGetValue(nameOrPath, out var known)) return known;
            var m = Load(Folder + nameOrPath);
            names[nameOrPath] = m;
            return m;
        }
    }

    public static Material? Load(string path)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(path, out var known)) return known;
            var m = Read(path);
            Cache[path] = m;
            return m;
        }
    }

    private static Material? Read(string path)
    {
        string? text;
        try { text = Content.ReadText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Material " + path + ": " + e.Message);
            return null;
        }
        if (text == null)
        {
            Log.Error("Material " + path + " not found!");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            var m = new Material(Path.GetFileName(path));
            if (root.TryGetProperty("color", out var c)) m.Color = ReadColor(c);
            if (root.TryGetProperty("emission", out var e))
            {
                var ec = ReadColor(e);
                m.EmissionColor = ec;
                m.Emissive = ec.r > 0f || ec.g > 0f || ec.b > 0f;
            }
            if (root.TryGetProperty("unlit", out var u)) m.Unlit = u.GetBoolean();
            if (root.TryGetProperty("transparent", out var t)) m.Transparent = t.GetBoolean();
            return m;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error("Material " + path + ": " + e.Message);
            return null;
        }
    }

    private static Color ReadColor(JsonElement e)
    {
        float F(int i) => i < e.GetArrayLength() ? e[i].GetSingle() : 1f;
        return new Color(F(0), F(1), F(2), F(3));
    }

    /// <summary>Forgets loaded materials (tests; after the content overlay changed).</summary>
    public static void ClearCache()
    {
        lock (Cache) Cache.Clear();
        lock (Names) Names.Clear();
    }
}
