namespace Skyrail.Engine;

/// <summary>
/// Object templates: JSON files under the content folder that describe an object tree. Each is built once
/// into a prototype (an object outside any scene that never runs a lifecycle) and cloned into the scene.
/// <code>
/// { "name": "Pole", "tag": "Pole", "layer": "Default" | 0, "active": true,
///   "position": [x, y, z], "rotation": [x, y, z] (euler degrees), "scale": [x, y, z],
///   "components": [ { "type": "PoleCutter", "enabled": true, "speed": 2.5, "target": { "$ref": "Blade/Tip" } } ],
///   "children": [ { "name": "Blade", ... }, { "template": "Templates/Spark", "position": [0, 1, 0] } ] }
/// </code>
/// The built prototypes belong to the host (a fresh host reads the content again); <see cref="ClearCache"/>
/// drops them earlier.
/// </summary>
public static class Templates
{
    private sealed class Cache
    {
        // By normalised path; failures are kept too, so a missing template is reported once.
        internal readonly Dictionary<string, GameObject?> Built = new(StringComparer.Ordinal);
        // By the path exactly as callers pass it, so spawning does not re-normalise every time.
        internal readonly Dictionary<string, GameObject?> ByCallerPath = new(StringComparer.Ordinal);
    }

    private static Cache S => EngineHost.Current.Local<Cache>();

    /// <summary>The prototype of a template ("Templates/Pole" reads content/Templates/Pole.json), or null after one error line.</summary>
    public static GameObject? Load(string contentPath)
    {
        var cache = S;
        var byCallerPath = cache.ByCallerPath;
        var built = cache.Built;
        if (byCallerPath.TryGetValue(contentPath, out var known)) return known;
        GameObject? proto = null;
        string key;
        try { key = Content.Normalise(contentPath); }
        catch (ArgumentException)
        {
            Log.Error("Templates: invalid template path '" + contentPath + "'");
            byCallerPath[contentPath] = null;
            return null;
        }
        if (!built.TryGetValue(key, out proto))
        {
            var session = new TemplateSession(built, collect: null);
            proto = session.Load(key, nested: false, out var error);
            if (error != null) Log.Error("Templates: " + error);
            built[key] = proto;
        }
        byCallerPath[contentPath] = proto;
        return proto;
    }

    /// <summary>Clones a template into the scene (Awake and OnEnable run as for any new object); null when it can't be loaded.</summary>
    public static GameObject? Instantiate(string contentPath, Transform? parent = null)
    {
        var proto = Load(contentPath);
        return proto == null ? null : GameObject.Instantiate(proto, parent);
    }

    public static GameObject? Instantiate(string contentPath, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var proto = Load(contentPath);
        return proto == null ? null : GameObject.Instantiate(proto, position, rotation, parent);
    }

    /// <summary>Drops every built prototype (tests; after the content overlay changed). Objects already cloned are unaffected.</summary>
    public static void ClearCache()
    {
        var cache = S;
        cache.Built.Clear();
        cache.ByCallerPath.Clear();
    }

    /// <summary>
    /// Builds templates without logging and without touching the cache, and returns every problem found,
    /// in them and in the templates they use (each file once), sorted by file and line.
    /// </summary>
    public static List<TemplateProblem> Validate(IEnumerable<string> contentPaths)
    {
        var problems = new List<TemplateProblem>();
        var session = new TemplateSession(new Dictionary<string, GameObject?>(StringComparer.Ordinal), problems);
        foreach (var path in contentPaths)
        {
            string key;
            try { key = Content.Normalise(path); }
            catch (ArgumentException)
            {
                problems.Add(new TemplateProblem(path, 1, "invalid template path"));
                continue;
            }
            session.Load(key, nested: false, out var error);
            if (error != null) problems.Add(new TemplateProblem(key, 1, error));
        }
        return problems.Distinct().OrderBy(p => p.File, StringComparer.Ordinal).ThenBy(p => p.Line).ToList();
    }

    public static List<TemplateProblem> Validate(string contentPath) => Validate(new[] { contentPath });
}
