using System.Reflection;
using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>
/// Follows the content paths that template components hold as plain strings (materials, animators, images,
/// templates spawned by name: the members marked <see cref="ContentPathAttribute"/>) and reports each one
/// that names no file, at its line. Nested templates and asset-typed fields are checked by building the
/// templates; these strings are only read at run time, where a miss shows up as a log line. Ramp curves
/// that components carry (<see cref="RampCurveCheck"/>) are checked on the way.
/// </summary>
public sealed class TemplateReferenceChecker
{
    // Per component type, looked up once per check.
    private readonly Dictionary<Type, Dictionary<string, ContentPathAttribute>> marked = new();
    private readonly Dictionary<Type, Dictionary<string, Type>> rampHolders = new();
    private readonly Action<string, int, string> report;

    public TemplateReferenceChecker(Action<string, int, string> report) => this.report = report;

    public void Check(IEnumerable<string> templatePaths)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in templatePaths)
        {
            string? text;
            try
            {
                if (!seen.Add(Content.Normalise(path))) continue;
                text = Content.ReadText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { continue; }
            // Unreadable JSON is reported by the template build.
            var root = text == null ? null : DesignJson.Parse(text, out _, out _);
            if (root != null) Node(path, root, NameOf(root));
        }
    }

    private static string NameOf(DesignNode node) => node["name"] is { Kind: DesignNodeKind.String } n ? n.Text : "";

    private void Node(string path, DesignNode node, string where)
    {
        if (node.Kind != DesignNodeKind.Object) return;
        if (node["components"] is { Kind: DesignNodeKind.Array } components)
            foreach (var c in components.Items) Component(path, c, where);
        if (node["children"] is { Kind: DesignNodeKind.Array } children)
            foreach (var child in children.Items)
            {
                var name = NameOf(child);
                Node(path, child, name.Length == 0 ? where : where + "/" + name);
            }
    }

    private void Component(string path, DesignNode entry, string where)
    {
        if (entry.Kind != DesignNodeKind.Object || entry["type"] is not { Kind: DesignNodeKind.String } typeName) return;
        var type = ComponentTypeRegistry.Find(typeName.Text);
        if (type == null) return; // the template build reports unknown types
        if (!marked.TryGetValue(type, out var paths)) marked[type] = paths = MarkedMembers(type);
        if (!rampHolders.TryGetValue(type, out var ramps)) rampHolders[type] = ramps = RampMembers(type);
        if (paths.Count == 0 && ramps.Count == 0) return;
        foreach (var (name, _, value) in entry.Members)
        {
            if (ramps.TryGetValue(name, out var holder))
                RampCurveCheck.CheckTemplateValue(path, holder, value, $"node '{where}': {type.Name}.{name}", report);
            if (!paths.TryGetValue(name, out var mark) || value.Kind != DesignNodeKind.String || value.Text.Length == 0) continue;
            string target = mark.Resolve(value.Text);
            string? problem = null;
            try
            {
                if (!Content.Exists(target)) problem = $"{mark.Kind} \"{value.Text}\" not found ({Content.Normalise(target)})";
            }
            catch (ArgumentException) { problem = $"{mark.Kind} path \"{value.Text}\" is not a valid content path"; }
            if (problem != null) report(path, value.Line, $"node '{where}': {type.Name}.{name}: {problem}");
        }
    }

    // Component fields holding records with ramp curves (a camera-adjust trigger's move).
    private static Dictionary<string, Type> RampMembers(Type type)
    {
        var found = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (RampCurveCheck.HoldsRamps(f.FieldType)) found.TryAdd(f.Name, f.FieldType);
        return found;
    }

    private static Dictionary<string, ContentPathAttribute> MarkedMembers(Type type)
    {
        var found = new Dictionary<string, ContentPathAttribute>(StringComparer.Ordinal);
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMembers(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m is FieldInfo or PropertyInfo && m.GetCustomAttribute<ContentPathAttribute>() is { } a)
                    found.TryAdd(m.Name, a);
        return found;
    }
}
