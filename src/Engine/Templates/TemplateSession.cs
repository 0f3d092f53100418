using System.Text.Json;

namespace Skyrail.Engine;

/// <summary>
/// One run of template loading: which templates are built, which are being built (to catch cycles),
/// and where problems go — the log, or a list when validating.
/// </summary>
internal sealed class TemplateSession
{
    private readonly Dictionary<string, GameObject?> cache;
    private readonly Dictionary<string, GameObject> building = new(StringComparer.Ordinal);
    private readonly List<(string Key, bool Nested)> stack = new();
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private readonly List<TemplateProblem>? collected;

    public TemplateSession(Dictionary<string, GameObject?> cache, List<TemplateProblem>? collect)
    {
        this.cache = cache;
        collected = collect;
    }

    public void Report(string file, int line, string message)
    {
        var p = new TemplateProblem(file, line, message);
        if (collected != null) collected.Add(p);
        else Log.Error(p.ToString());
    }

    /// <summary>
    /// The prototype of a normalised content path. <paramref name="error"/> is set for problems that belong to
    /// whoever asked (missing file, cycle); problems inside the file are reported against the file itself, once.
    /// A field may refer to a template that is still being built (it gets that template's root), unless the
    /// field's object will end up inside that template; a nested node may not.
    /// </summary>
    public GameObject? Load(string key, bool nested, out string? error)
    {
        error = null;
        if (missing.Contains(key))
        {
            error = "template '" + key + "' not found";
            return null;
        }
        if (cache.TryGetValue(key, out var done)) return done;
        int at = stack.FindIndex(e => e.Key == key);
        if (at >= 0)
        {
            // A field may point at a template still being built, unless this object is part of that
            // template's tree: cloning would then remap the field to the instance itself.
            bool insideIt = stack.Skip(at + 1).All(e => e.Nested);
            if (!nested && !insideIt && building.TryGetValue(key, out var root)) return root;
            error = nested
                ? "template cycle: " + string.Join(" -> ", stack.Skip(at).Select(e => e.Key)) + " -> " + key
                : "template '" + key + "' contains this object, so after instantiation the field would hold the instance, not the template (use {\"$ref\": \"\"} for the object itself)";
            return null;
        }
        string? text;
        try { text = Content.ReadText(key); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "template '" + key + "': " + e.Message;
            return null;
        }
        if (text == null)
        {
            error = "template '" + key + "' not found";
            missing.Add(key);
            return null;
        }
        var result = Build(key, text, nested);
        cache[key] = result;
        return result;
    }

    internal void MarkBuilding(string key, GameObject root) => building[key] = root;

    private GameObject? Build(string key, string text, bool nested)
    {
        JsonNode root;
        try { root = JsonNode.Parse(text); }
        catch (JsonException e)
        {
            Report(key, (int)(e.LineNumber ?? 1), "invalid JSON: " + e.Message);
            return null;
        }
        if (root.Kind != JsonKind.Object)
        {
            Report(key, root.Line, "a template is a JSON object, not " + root.Describe());
            return null;
        }
        stack.Add((key, nested));
        try { return new TemplateFileBuilder(this, key).Build(root); }
        finally
        {
            stack.RemoveAt(stack.Count - 1);
            building.Remove(key);
        }
    }
}
