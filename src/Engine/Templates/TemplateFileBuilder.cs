/*
 * Turns the JSON root of one template file into a GameObject tree. Build runs two passes:
 * BuildNode creates nodes recursively, adds their components and queues each in toConfigure, then
 * Configure sets the fields of the queued components through SetMembers. Nested templates and
 * template-valued fields are loaded through the shared session by LoadTemplate. Problems are
 * reported to the session with file and line, and building goes on without the bad part where it
 * can.
 */
using System.Numerics;
using System.Reflection;

namespace Skyrail.Engine;

/// <summary>
/// Builds one template file into a prototype: first the object tree and its components, then the
/// component fields, so that references ("$ref") can point anywhere in the finished tree.
/// </summary>
internal sealed partial class TemplateFileBuilder
{
    /// <summary>
    /// The fields that BuildNode and its helpers read. A new node field must be added here too, or
    /// it is reported as unknown.
    /// </summary>
    private static readonly HashSet<string> NodeKeys = new(StringComparer.Ordinal)
    {
        "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "template",
    };

    private readonly TemplateSession session;
    private readonly string file;
    /// <summary>
    /// Filled by AddComponent in tree order and worked off by Build after the whole tree exists.
    /// NodePath is kept for messages.
    /// </summary>
    private readonly List<(Component Component, JsonNode Entry, string NodePath)> toConfigure = new();
    /// <summary>
    /// Set by BuildNode as soon as the root object exists, and used to resolve "$ref" paths.
    /// </summary>
    private GameObject? root;

    public TemplateFileBuilder(TemplateSession session, string file)
    {
        this.session = session;
        this.file = file;
    }

    /// <summary>
    /// Expects an object node. Returns null only when the root's own 'template' can't be loaded;
    /// other reported problems still give a prototype. The queue isn't cleared, so use a builder
    /// for one call.
    /// </summary>
    public GameObject? Build(JsonNode rootNode)
    {
        root = BuildNode(rootNode, null, null);
        if (root == null) return null;
        foreach (var (c, entry, nodePath) in toConfigure) Configure(c, entry, nodePath);
        return root;
    }

    private void Report(int line, string message) => session.Report(file, line, message);

    /// <summary>
    /// Parent and parentPath are both null for the root and both set for a child. A null result for
    /// a child is ignored by the caller, which drops that node with everything below it but keeps
    /// its siblings.
    /// </summary>
    private GameObject? BuildNode(JsonNode node, GameObject? parent, string? parentPath)
    {
        string? name = null;
        var nameNode = node.Get("name");
        if (nameNode != null)
        {
            // A name of the wrong kind is reported and then treated as missing.
            if (nameNode.Kind == JsonKind.String) name = nameNode.Text!;
            else Report(nameNode.Line, "node under '" + (parentPath ?? file) + "': 'name' expects a string, not " + nameNode.Describe());
        }
        // The root is named after its file; a nested template keeps its own root's name unless renamed.
        if (parent == null) name ??= Path.GetFileNameWithoutExtension(file);

        GameObject go;
        var templateNode = node.Get("template");
        if (templateNode != null)
        {
            var nested = NestedTemplate(templateNode, parentPath, name);
            if (nested == null) return null;
            // Works on a clone, so the name, fields, components and children given here are
            // applied to this node's copy and not to the loaded prototype.
            go = EngineHost.ClonePrototype(nested);
            if (name != null) go.Name = name;
        }
        else go = GameObject.CreatePrototype(name ?? "GameObject");
        // Names run from the root down, such as "Car/Wheel". The path goes into messages and isn't
        // used to look objects up.
        string path = parentPath == null ? go.Name : parentPath + "/" + go.Name;

        if (parent == null)
        {
            // Must happen before components and children are handled. The session then knows this
            // file's object before anything further down loads another template; only the root's
            // own 'template' is loaded earlier.
            root = go;
            session.MarkBuilding(file, go);
        }
        else go.Transform.SetParent(parent.Transform, false);

        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var m in node.Members!)
        {
            // Unknown and repeated fields are reported but don't stop the node. Get returns the
            // last duplicate, which is what the message promises.
            if (!NodeKeys.Contains(m.Name)) Report(m.Line, "node '" + path + "': unknown field '" + m.Name + "'");
            else if (!seen.Add(m.Name)) Report(m.Line, "node '" + path + "': '" + m.Name + "' is given twice (the last one counts)");
        }

        // Runs after cloning, so fields given on this node override those of the nested template
        // and omitted ones stay as they were.
        ApplyObjectFields(node, go, path);

        var components = node.Get("components");
        if (components != null)
        {
            if (components.Kind != JsonKind.Array) Report(components.Line, "node '" + path + "': 'components' expects an array, not " + components.Describe());
            else foreach (var entry in components.Items!) AddComponent(entry, go, path);
        }

        var children = node.Get("children");
        if (children != null)
        {
            if (children.Kind != JsonKind.Array) Report(children.Line, "node '" + path + "': 'children' expects an array, not " + children.Describe());
            else
                foreach (var child in children.Items!)
                {
                    // The kind is checked here because BuildNode goes through Members, which is
                    // null for anything but an object.
                    if (child.Kind != JsonKind.Object) Report(child.Line, "node '" + path + "': a child is an object, not " + child.Describe());
                    else BuildNode(child, go, path);
                }
        }
        return go;
    }

    private GameObject? NestedTemplate(JsonNode templateNode, string? parentPath, string? name)
    {
        // The root always has a name by now. An unnamed child is shown as "?", since the name it
        // would take from the template isn't known yet.
        string where = "node '" + (parentPath == null ? name : parentPath + "/" + (name ?? "?")) + "'";
        if (templateNode.Kind != JsonKind.String)
        {
            Report(templateNode.Line, where + ": 'template' expects a content path, not " + templateNode.Describe());
            return null;
        }
        return LoadTemplate(templateNode.Text!, nested: true, templateNode.Line, where);
    }

    /// <summary>Loads another template for a nested node or a field; reports the problem at this file's line.</summary>
    private GameObject? LoadTemplate(string contentPath, bool nested, int line, string where)
    {
        string key;
        try { key = Content.Normalise(contentPath); }
        catch (ArgumentException)
        {
            Report(line, where + ": invalid template path '" + contentPath + "'");
            return null;
        }
        // The error and the prototype are handled separately: an error is reported at the line
        // that asked for the template, and callers need only test the result for null.
        var proto = session.Load(key, nested, out var error);
        if (error != null) Report(line, where + ": " + error);
        return proto;
    }

    /// <summary>
    /// Each field stands alone: one that is missing or wrong leaves the object's present value, and
    /// the others are still applied.
    /// </summary>
    private void ApplyObjectFields(JsonNode node, GameObject go, string path)
    {
        string where = "node '" + path + "'";
        var tag = node.Get("tag");
        if (tag != null)
        {
            if (tag.Kind == JsonKind.String) go.Tag = tag.Text!;
            else Report(tag.Line, where + ": 'tag' expects a string, not " + tag.Describe());
        }
        var layer = node.Get("layer");
        if (layer != null && ReadLayer(layer, where) is int l) go.Layer = l;
        var active = node.Get("active");
        if (active != null)
        {
            if (active.Kind is JsonKind.True or JsonKind.False) go.SetActive(active.Kind == JsonKind.True);
            else Report(active.Line, where + ": 'active' expects true or false, not " + active.Describe());
        }
        var position = node.Get("position");
        // ReadFloats has already reported a bad array when it returns null, so nothing more is
        // said here.
        if (position != null && ReadFloats(position, 3, where + ", position") is float[] p) go.Transform.LocalPosition = new Vector3(p[0], p[1], p[2]);
        var rotation = node.Get("rotation");
        if (rotation != null && ReadFloats(rotation, 3, where + ", rotation") is float[] r) go.Transform.LocalRotation = Euler.ToQuaternion(r[0], r[1], r[2]);
        var scale = node.Get("scale");
        if (scale != null && ReadFloats(scale, 3, where + ", scale") is float[] s) go.Transform.LocalScale = new Vector3(s[0], s[1], s[2]);
    }

    /// <summary>
    /// Takes a layer name or a number from 0 to 31 and returns null after reporting anything else.
    /// </summary>
    private int? ReadLayer(JsonNode layer, string where)
    {
        if (layer.Kind == JsonKind.String)
        {
            int l = Layers.NameToLayer(layer.Text!);
            if (l >= 0) return l;
            Report(layer.Line, where + ": unknown layer '" + layer.Text + "'");
            return null;
        }
        // Parses the raw number text as an integer, so 2 is accepted but 2.0 and 1e1 are not.
        if (layer.Kind == JsonKind.Number && int.TryParse(layer.Text, out int n) && n is >= 0 and <= 31) return n;
        Report(layer.Line, where + ": 'layer' expects a layer name or a number from 0 to 31");
        return null;
    }

    /// <summary>
    /// Only adds the component and sets its enabled state. Its other fields wait in toConfigure,
    /// because they may refer to nodes that aren't built yet.
    /// </summary>
    private void AddComponent(JsonNode entry, GameObject go, string path)
    {
        string where = "node '" + path + "'";
        if (entry.Kind != JsonKind.Object)
        {
            Report(entry.Line, where + ": a component is an object, not " + entry.Describe());
            return;
        }
        var typeNode = entry.Get("type");
        // Covers both a missing "type" and one that isn't a string. The report falls back to the
        // entry's line when there is no type node to point at.
        if (typeNode is not { Kind: JsonKind.String })
        {
            Report(typeNode?.Line ?? entry.Line, where + ": a component needs a \"type\" name");
            return;
        }
        var type = ComponentTypeRegistry.Find(typeNode.Text!, out var error);
        if (type == null)
        {
            Report(typeNode.Line, where + ": " + error);
            return;
        }
        Component c;
        try { c = go.AddComponent(type); }
        catch (Exception e)
        {
            // Reflection wraps an exception thrown by the called code, so the inner one is used to
            // show the real cause.
            var inner = e is TargetInvocationException { InnerException: { } ie } ? ie : e;
            Report(typeNode.Line, where + ": could not add " + type.Name + ": " + inner.Message);
            return;
        }
        var enabled = entry.Get("enabled");
        if (enabled != null)
        {
            if (enabled.Kind is JsonKind.True or JsonKind.False) c.Enabled = enabled.Kind == JsonKind.True;
            else Report(enabled.Line, where + ", " + type.Name + ": 'enabled' expects true or false");
        }
        // Reached only when the component was added, so Configure never sees a failed one.
        toConfigure.Add((c, entry, path));
    }

    private void Configure(Component c, JsonNode entry, string nodePath)
        => SetMembers(c, entry, "node '" + nodePath + "', " + c.GetType().Name, skipComponentKeys: true);

    /// <summary>Sets the members of a component or a nested plain object from a JSON object; the last duplicate wins.</summary>
    private void SetMembers(object target, JsonNode obj, string owner, bool skipComponentKeys)
    {
        // Uses the runtime type, so the members of the actual component class are found, not just
        // those of Component.
        var members = TemplateMembers.Of(target.GetType());
        var entries = obj.Members!;
        for (int i = 0; i < entries.Count; i++)
        {
            var m = entries[i];
            // AddComponent has already handled these two, and looking them up as members could
            // report them as unknown.
            if (skipComponentKeys && m.Name is "type" or "enabled") continue;
            string where = owner + "." + m.Name;
            // With "speed": 1 followed by "speed": 2, the first is reported and skipped before its
            // value is read, and only the second is set.
            if (IsShadowed(entries, i))
            {
                Report(m.Line, where + ": given twice (the last one counts)");
                continue;
            }
            if (!members.TryGetValue(m.Name, out var member))
            {
                Report(m.Line, owner + ": unknown field '" + m.Name + "'");
                continue;
            }
            // TryRead has already reported the reason, so the member simply keeps its value and
            // the loop goes on.
            if (!TryRead(m.Value, member.Type, where, out var value)) continue;
            // A property setter can run code that throws; the failure is reported at the value's
            // line and the remaining members are still set.
            try { member.Set(target, value); }
            catch (Exception e)
            {
                var inner = e is TargetInvocationException { InnerException: { } ie } ? ie : e;
                Report(m.Value.Line, where + ": could not set: " + inner.Message);
            }
        }
    }

    /// <summary>
    /// Looks only at later entries, so the last of several equal names is never shadowed and is the
    /// one that counts.
    /// </summary>
    private static bool IsShadowed(List<JsonMember> members, int i)
    {
        for (int j = i + 1; j < members.Count; j++)
            if (members[j].Name == members[i].Name) return true;
        return false;
    }
}
