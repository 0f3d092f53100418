using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>
/// Loads design-data files by content path and keeps one shipped instance per path. Faults in a file are
/// logged as "file:line: message"; a file that does not parse counts as absent.
/// </summary>
public static class DesignAssets
{
    // Per host: a fresh host reads the content again.
    private sealed class ShippedCache : Dictionary<string, object?>
    {
        public ShippedCache() : base(StringComparer.Ordinal) { }
    }

    private static ShippedCache Shipped => EngineHost.Current.Local<ShippedCache>();


    public static void Reset() => Shipped.Clear();

    public static T? Load<T>(string path) where T : class, new()
    {
        if (Shipped.TryGetValue(path, out var cached)) return cached as T;
        var asset = Read<T>(path);
        Shipped[path] = asset;
        return asset;
    }

    /// <summary>
    /// Loads folder + name, where the name is a bare file name (no folders, no dots leading out);
    /// names from outside (remote configuration, saved data) cannot reach another folder this way.
    /// </summary>
    public static T? LoadNamed<T>(string folder, string name) where T : class, new()
    {
        if (!IsPlainName(name)) return null;
        return Load<T>(folder + name);
    }

    public static bool IsPlainName(string name)
        => !string.IsNullOrWhiteSpace(name) && name.IndexOfAny(['/', '\\', ':']) < 0 && name != "." && name != "..";

    private static T? Read<T>(string path) where T : class, new()
    {
        string? text;
        string rel;
        try
        {
            rel = Content.Normalise(path);
            text = Content.ReadText(path);
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Design data " + path + ": " + e.Message);
            return null;
        }
        if (text == null) return null;
        var root = DesignJson.Parse(text, out int line, out string? error);
        if (root == null)
        {
            Log.Error(rel + ":" + line + ": " + error);
            return null;
        }
        if (root.Kind != DesignNodeKind.Object)
        {
            Log.Error($"{rel}:{root.Line}: expected an object, found {root.KindName}; the file cannot be used");
            return null;
        }
        var problems = new List<DesignProblem>();
        var asset = DesignBinder.Bind<T>(root, problems);
        // A value of the wrong kind or one that cannot work goes back to its default, loudly.
        DesignRangeRules.Enforce(asset, root, problems);
        foreach (var p in problems) Log.Error(p.Format(rel));
        if (asset is DesignAsset da) da.name = Path.GetFileName(path);
        return asset;
    }
}
