using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Design;

/// <summary>
/// Finds buttons (any selectable) in object templates that no touch can ever reach: nothing in the
/// button's subtree, nested templates included, is a graphic that takes touches or a text (a caption
/// stands in as the target of a button that has nothing else). A selectable inside a button keeps what
/// lies under it for itself. Graphics that start hidden or disabled still count, since code may show them.
/// </summary>
public sealed class ButtonHitCheck
{
    private readonly Dictionary<string, DesignNode?> roots = new(StringComparer.Ordinal);
    private readonly List<string> problems = new();

    /// <summary>One "file:line: message" per button that cannot be pressed, over the given templates.</summary>
    public static List<string> Run(IEnumerable<string> templatePaths)
    {
        var check = new ButtonHitCheck();
        foreach (var path in templatePaths)
        {
            var root = check.Root(path);
            if (root != null) check.Visit(Content.Normalise(path), root, "");
        }
        return check.problems;
    }

    // Parse failures are the template builder's to report; they are skipped here.
    private DesignNode? Root(string path)
    {
        string key;
        try { key = Content.Normalise(path); }
        catch (ArgumentException) { return null; }
        if (roots.TryGetValue(key, out var known)) return known;
        roots[key] = null; // a template that nests itself ends here
        string? text;
        try { text = Content.ReadText(path); }
        catch (IOException) { return null; }
        var root = text == null ? null : DesignJson.Parse(text, out _, out _);
        roots[key] = root?.Kind == DesignNodeKind.Object ? root : null;
        return roots[key];
    }

    private void Visit(string file, DesignNode node, string where)
    {
        var name = node["name"] is { Kind: DesignNodeKind.String } n ? n.Text : "";
        var here = where.Length == 0 ? name : where + "/" + name;
        var selectable = Selectable(node);
        if (selectable != null && !HasTarget(node, isButton: true))
            problems.Add($"{file}:{selectable.Line}: {TypeName(selectable)} \"{here}\" cannot be pressed: nothing under it takes touches " +
                         "(give it an image, or a caption)");
        if (node["children"] is { Kind: DesignNodeKind.Array } children)
            foreach (var child in children.Items)
                if (child.Kind == DesignNodeKind.Object && child["template"] == null) Visit(file, child, here);
    }

    /// <summary>Whether this node or one below it, short of a nested selectable, takes touches for the button.</summary>
    private bool HasTarget(DesignNode node, bool isButton)
    {
        if (!isButton && Selectable(node) != null) return false;
        if (node["template"] is { Kind: DesignNodeKind.String } nested)
        {
            var root = Root(nested.Text);
            return root != null && HasTarget(root, isButton);
        }
        if (node["components"] is { Kind: DesignNodeKind.Array } comps)
        {
            foreach (var c in comps.Items)
            {
                var type = ComponentType(c);
                if (type == null || !typeof(Graphic).IsAssignableFrom(type)) continue;
                if (typeof(Text).IsAssignableFrom(type) || c["RaycastTarget"]?.Kind != DesignNodeKind.False) return true;
            }
        }
        if (node["children"] is { Kind: DesignNodeKind.Array } children)
            foreach (var child in children.Items)
                if (child.Kind == DesignNodeKind.Object && HasTarget(child, isButton: false)) return true;
        return false;
    }

    private static DesignNode? Selectable(DesignNode node)
    {
        if (node["components"] is not { Kind: DesignNodeKind.Array } comps) return null;
        foreach (var c in comps.Items)
        {
            var type = ComponentType(c);
            if (type != null && typeof(Selectable).IsAssignableFrom(type)) return c;
        }
        return null;
    }

    private static Type? ComponentType(DesignNode component)
        => component["type"] is { Kind: DesignNodeKind.String } t ? ComponentTypeRegistry.Find(t.Text) : null;

    private static string TypeName(DesignNode component) => component["type"]!.Text;
}
