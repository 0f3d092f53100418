using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skyrail.Engine;

/// <summary>
/// Animator data: parameters, procedural poses and layers of states and transitions. Shared by every
/// animator that uses it; each animator keeps its own parameter values and state.
/// </summary>
public sealed class AnimatorController
{
    public string name = "";
    public List<AnimatorParameter> parameters = new();
    public List<PoseClip> poses = new();
    public List<AnimatorControllerLayer> layers = new();

    private CompiledController? compiled;
    // Per host: a fresh host loads again, and hosts side by side never share one.
    private sealed class CacheSet : Dictionary<string, AnimatorController?>
    {
        public CacheSet() : base(StringComparer.Ordinal) { }
    }

    private static CacheSet Cache => EngineHost.Current.Local<CacheSet>();

    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };


    /// <summary>Reads a controller from content (cached per path); null, with an error logged, when missing or malformed.</summary>
    public static AnimatorController? Load(string path)
    {
        string key;
        try { key = Content.Normalise(path); }
        catch (ArgumentException) { Log.Error("Animator controller: invalid path " + path); return null; }
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var c)) return c;
            string? text;
            try { text = Content.ReadText(key); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Animator controller " + path + ": " + e.Message);
                Cache[key] = null;
                return null;
            }
            c = Parse(text, path);
            Cache[key] = c;
            return c;
        }
    }

    /// <summary>Parses controller JSON; null, with an error logged, when it cannot be read.</summary>
    public static AnimatorController? Parse(string? json, string source = "")
    {
        if (json == null) { Log.Error("Animator controller not found: " + source); return null; }
        try
        {
            var c = JsonSerializer.Deserialize<AnimatorController>(json, Json);
            if (c == null) Log.Error("Animator controller is empty: " + source);
            else
            {
                if (c.name.Length == 0) c.name = source;
                // Resolve now so broken references are reported when the data is read, not on first use.
                _ = c.Compiled;
            }
            return c;
        }
        catch (JsonException e)
        {
            Log.Error("Animator controller " + source + " is malformed: " + e.Message);
            return null;
        }
    }

    /// <summary>Call after editing the data in code so animators bound later see the change.</summary>
    public void MarkChanged() => compiled = null;

    internal CompiledController Compiled => compiled ??= new CompiledController(this);

    public AnimatorParameter? FindParameter(string parameterName)
        => parameters.Find(p => p.name == parameterName);
}
