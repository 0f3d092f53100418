/*
 * Turns parsed JSON values into typed .NET values for component and plain object fields. TryRead
 * picks a reader by the target type, and lists, curves and plain objects come back to it or to
 * SetMembers for their parts, so nesting follows the JSON. Readers return false or null after
 * reporting the problem through Fail, and the caller then skips the assignment. Object references
 * need the finished tree in root, so fields are read only after all nodes are built.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;

namespace Skyrail.Engine;

internal sealed partial class TemplateFileBuilder
{
    /// <summary>
    /// Converts a JSON value to a field's type, reporting what is wrong at the value's line.
    /// A value that fails (or any element of it) leaves the field as it was.
    /// </summary>
    private bool TryRead(JsonNode v, Type t, string where, out object? value)
    {
        value = null;
        // A nullable field takes null as a real value; anything else is read as its underlying
        // type.
        var underlying = Nullable.GetUnderlyingType(t);
        if (underlying != null)
        {
            if (v.Kind == JsonKind.Null) return true;
            t = underlying;
        }
        if (v.Kind == JsonKind.Null)
        {
            // For reference types null counts as success and clears the field, strings, arrays and
            // lists included.
            if (!t.IsValueType) return true;
            return Fail(v, where, "expects " + Describe(t) + ", not null");
        }

        if (t == typeof(string))
        {
            if (v.Kind != JsonKind.String) return Fail(v, where, "expects a string, not " + v.Describe());
            value = v.Text;
            return true;
        }
        if (t == typeof(bool))
        {
            if (v.Kind is not (JsonKind.True or JsonKind.False)) return Fail(v, where, "expects true or false, not " + v.Describe());
            value = v.Kind == JsonKind.True;
            return true;
        }
        // The order of the tests from here on matters: special types must be caught before the
        // general plain object case, which would otherwise expect an object of fields.
        if (IsNumber(t)) return ReadNumber(v, t, where, out value);
        if (t.IsEnum) return ReadEnum(v, t, where, out value);
        if (t == typeof(Vector2)) return ReadVector(v, 2, where, f => new Vector2(f[0], f[1]), out value);
        if (t == typeof(Vector3)) return ReadVector(v, 3, where, f => new Vector3(f[0], f[1], f[2]), out value);
        if (t == typeof(Vector4)) return ReadVector(v, 4, where, f => new Vector4(f[0], f[1], f[2], f[3]), out value);
        // A rotation is written as three Euler numbers, the same form as a node's 'rotation', not
        // as four quaternion components.
        if (t == typeof(Quaternion)) return ReadVector(v, 3, where, f => Euler.ToQuaternion(f[0], f[1], f[2]), out value);
        if (t == typeof(Color))
        {
            var rgba = ReadRgba(v, where);
            if (rgba is not Vector4 c) return false;
            value = new Color(c.X, c.Y, c.Z, c.W);
            return true;
        }
        if (t == typeof(AnimationCurve)) return ReadCurve(v, where, out value);
        // Tested before the asset loaders, so a string in such a field names a template.
        if (t == typeof(GameObject) || typeof(Component).IsAssignableFrom(t)) return ReadObjectReference(v, t, where, out value);
        // Only strings go to the loader. An object given for the same type can still be read as a
        // plain object below, and what is left over gets the asset path message.
        if (v.Kind == JsonKind.String && AssetLoaders.IsRegistered(t)) return ReadAsset(v, t, where, out value);
        if (t.IsArray && t.GetArrayRank() == 1) return ReadArray(v, t.GetElementType()!, where, out value);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(v, t, where, out value);
        if (IsPlainObject(t)) return ReadPlainObject(v, t, where, out value);
        if (AssetLoaders.IsRegistered(t)) return Fail(v, where, "expects an asset path, not " + v.Describe());
        return Fail(v, where, "fields of type " + t.Name + " can't be set from a template");
    }

    /// <summary>
    /// Returning false lets callers report and leave in one statement. They must have assigned
    /// their out value beforehand.
    /// </summary>
    private bool Fail(JsonNode v, string where, string message)
    {
        Report(v.Line, where + ": " + message);
        return false;
    }

    private static bool IsNumber(Type t) => t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long)
        || t == typeof(short) || t == typeof(byte) || t == typeof(sbyte) || t == typeof(uint) || t == typeof(ulong)
        || t == typeof(ushort) || t == typeof(decimal);

    /// <summary>
    /// Only meaningful for a type that IsNumber accepts; it would call any other type an integer.
    /// </summary>
    private static bool IsInteger(Type t) => t != typeof(float) && t != typeof(double) && t != typeof(decimal);

    /// <summary>
    /// Completes the phrase "expects …" in the message for null.
    /// </summary>
    private static string Describe(Type t) => t.IsEnum ? "a " + t.Name + " name" : IsNumber(t) ? "a number" : t == typeof(bool) ? "true or false" : "a " + t.Name;

    /// <summary>
    /// Floating types go through double. The others go through decimal, which keeps every digit of
    /// a long or ulong: 9007199254740993 would be rounded as a double.
    /// </summary>
    private bool ReadNumber(JsonNode v, Type t, string where, out object? value)
    {
        value = null;
        if (v.Kind != JsonKind.Number) return Fail(v, where, "expects a number, not " + v.Describe());
        var text = v.Text!;
        if (t == typeof(float) || t == typeof(double))
        {
            double d = double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
            // 1e39 is a fine double but becomes infinity as a float, so the float case is tested
            // after its own cast.
            if (double.IsInfinity(d) || (t == typeof(float) && float.IsInfinity((float)d))) return Fail(v, where, text + " is out of range for " + t.Name);
            value = t == typeof(float) ? (object)(float)d : d;
            return true;
        }
        if (!decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var m))
            return Fail(v, where, text + " is out of range for " + t.Name);
        // Tests the value, not the spelling: 1.0 and 1e3 are accepted for an int, 1.5 is not.
        if (IsInteger(t) && decimal.Truncate(m) != m) return Fail(v, where, "expects a whole number, not " + text);
        // ChangeType checks the range of the target, so 300 for a byte or -1 for a uint throws and
        // is reported as out of range.
        try { value = Convert.ChangeType(m, t, CultureInfo.InvariantCulture); }
        catch (OverflowException) { return Fail(v, where, text + " is out of range for " + t.Name); }
        return true;
    }

    /// <summary>
    /// Names must match exactly, case included. Comparing with the name list before Enum.Parse
    /// keeps out number strings such as "1" and comma-separated combinations, which Enum.Parse
    /// alone would accept.
    /// </summary>
    private bool ReadEnum(JsonNode v, Type t, string where, out object? value)
    {
        value = null;
        var names = Enum.GetNames(t);
        if (v.Kind == JsonKind.String)
        {
            foreach (var n in names)
                if (string.Equals(n, v.Text, StringComparison.Ordinal))
                {
                    value = Enum.Parse(t, n);
                    return true;
                }
        }
        string given = v.Kind == JsonKind.String ? "'" + v.Text + "'" : v.Describe();
        return Fail(v, where, given + " is not a " + t.Name + " (one of: " + string.Join(", ", names) + ")");
    }

    /// <summary>
    /// The make callback runs only with exactly n finite floats, so it can index them without
    /// checks.
    /// </summary>
    private bool ReadVector(JsonNode v, int n, string where, Func<float[], object> make, out object? value)
    {
        value = null;
        var f = ReadFloats(v, n, where);
        if (f == null) return false;
        value = make(f);
        return true;
    }

    /// <summary>Exactly <paramref name="n"/> numbers, or null after reporting.</summary>
    private float[]? ReadFloats(JsonNode v, int n, string where)
    {
        // The kind is tested first because Items is null for anything but an array.
        if (v.Kind != JsonKind.Array || v.Items!.Count != n || v.Items.Any(i => i.Kind != JsonKind.Number))
        {
            Fail(v, where, "expects an array of " + n + " numbers");
            return null;
        }
        var f = new float[n];
        for (int i = 0; i < n; i++)
        {
            f[i] = (float)double.Parse(v.Items[i].Text!, NumberStyles.Float, CultureInfo.InvariantCulture);
            // A number too large for a float turns into infinity in the cast, and one such element
            // rejects the whole array.
            if (!float.IsFinite(f[i]))
            {
                Fail(v, where, v.Items[i].Text + " is out of range");
                return null;
            }
        }
        return f;
    }

    /// <summary>A colour from [r, g, b] or [r, g, b, a] in 0..1, or "#RRGGBB" / "#RRGGBBAA".</summary>
    private Vector4? ReadRgba(JsonNode v, string where)
    {
        if (v.Kind == JsonKind.String)
        {
            var s = v.Text!;
            // Six or eight hex digits always fit a uint, so parsing fails only on characters that
            // aren't hex digits.
            if (s.Length is 7 or 9 && s[0] == '#' && uint.TryParse(s.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint x))
            {
                // Adds full alpha to the short form so both share one layout. "#FF8000" becomes
                // 0xFF8000FF, which gives red 1, green 128/255 (about 0.502), blue 0 and alpha 1.
                if (s.Length == 7) x = (x << 8) | 0xFF;
                return new Vector4((x >> 24) / 255f, ((x >> 16) & 0xFF) / 255f, ((x >> 8) & 0xFF) / 255f, (x & 0xFF) / 255f);
            }
            Fail(v, where, "'" + s + "' is not a colour (\"#RRGGBB\" or \"#RRGGBBAA\")");
            return null;
        }
        if (v.Kind == JsonKind.Array && v.Items!.Count is 3 or 4)
        {
            var f = ReadFloats(v, v.Items.Count, where);
            if (f == null) return null;
            // Only the array form needs this test, since a hex byte divided by 255 can't leave
            // 0..1.
            if (f.Any(c => c is < 0f or > 1f))
            {
                Fail(v, where, "colour channels are from 0 to 1");
                return null;
            }
            return new Vector4(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f);
        }
        Fail(v, where, "expects a colour: [r, g, b(, a)] from 0 to 1, or \"#RRGGBB(AA)\"");
        return null;
    }

    /// <summary>
    /// Resolves to an object first, then narrows it to the field's type. The text in what only
    /// serves the message when the component is missing.
    /// </summary>
    private bool ReadObjectReference(JsonNode v, Type t, string where, out object? value)
    {
        value = null;
        GameObject? target;
        string what;
        if (v.Kind == JsonKind.Object && v.Get("$ref") is { } refNode)
        {
            // Counts members, so a repeated "$ref" is refused as well as an extra field.
            if (v.Members!.Count != 1) return Fail(v, where, "a {\"$ref\": …} takes no other fields");
            if (refNode.Kind != JsonKind.String) return Fail(v, where, "\"$ref\" expects a path from the template root");
            string refPath = refNode.Text!;
            // An empty path means the root itself. root is set by now because fields are
            // configured after the tree is built.
            target = refPath.Length == 0 ? root : root!.Transform.Find(refPath)?.GameObject;
            if (target == null) return Fail(v, where, "no object at '" + refPath + "' in this template");
            what = "'" + refPath + "'";
        }
        else if (v.Kind == JsonKind.String)
        {
            // A string names another template; the field gets its prototype (or a component on its root).
            target = LoadTemplate(v.Text!, nested: false, v.Line, where);
            if (target == null) return false;
            what = "template '" + v.Text + "'";
        }
        else return Fail(v, where, "expects a template path or {\"$ref\": \"path/in/template\"}, not " + v.Describe());

        // GameObject and Transform are taken directly; other component types are looked up on the
        // target and must exist there.
        if (t == typeof(GameObject)) value = target;
        else if (t == typeof(Transform)) value = target.Transform;
        else
        {
            value = target.GetComponent(t);
            if (value == null) return Fail(v, where, what + " has no " + t.Name);
        }
        return true;
    }

    /// <summary>
    /// Exceptions from a loader become a report at this value's line, so one bad asset doesn't stop
    /// the rest of the template.
    /// </summary>
    private bool ReadAsset(JsonNode v, Type t, string where, out object? value)
    {
        value = null;
        try
        {
            // The result can be ignored: without a loader the value is null, which is reported
            // below as not found.
            AssetLoaders.TryLoad(t, v.Text!, out value);
        }
        catch (Exception e)
        {
            return Fail(v, where, "loading " + t.Name + " '" + v.Text + "' failed: " + e.Message);
        }
        if (value == null) return Fail(v, where, t.Name + " '" + v.Text + "' not found");
        return true;
    }

    /// <summary>A curve from a list of keys: [time, value] or [time, value, inTangent, outTangent], or key objects.</summary>
    private bool ReadCurve(JsonNode v, string where, out object? value)
    {
        value = null;
        if (v.Kind != JsonKind.Array) return Fail(v, where, "expects a list of keys, not " + v.Describe());
        var keys = new List<Keyframe>();
        foreach (var item in v.Items!)
        {
            if (item.Kind == JsonKind.Array)
            {
                // Elements are read one by one as floats, so a bad number is reported with its
                // index before the key's length is judged.
                if (!ReadItems(item, typeof(float), where, out var f)) return false;
                if (f.Count is not (2 or 4)) return Fail(item, where, "a key is [time, value] or [time, value, inTangent, outTangent]");
                keys.Add(f.Count == 2 ? new Keyframe((float)f[0]!, (float)f[1]!) : new Keyframe((float)f[0]!, (float)f[1]!, (float)f[2]!, (float)f[3]!));
            }
            else
            {
                // Any other form is read as a Keyframe value with named fields. The curve is given
                // up at the first bad key, so later keys go unreported.
                if (!TryRead(item, typeof(Keyframe), where, out var k)) return false;
                keys.Add((Keyframe)k!);
            }
        }
        value = new AnimationCurve(keys);
        return true;
    }

    /// <summary>
    /// Builds the array only when all elements were read, so a field never gets a partly filled
    /// one.
    /// </summary>
    private bool ReadArray(JsonNode v, Type element, string where, out object? value)
    {
        value = null;
        if (!ReadItems(v, element, where, out var items)) return false;
        var array = Array.CreateInstance(element, items.Count);
        for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
        value = array;
        return true;
    }

    private bool ReadList(JsonNode v, Type listType, string where, out object? value)
    {
        value = null;
        if (!ReadItems(v, listType.GetGenericArguments()[0], where, out var items)) return false;
        // The count is only the initial capacity; the list starts empty and is filled through the
        // non-generic interface because the element type is known only at run time.
        var list = (IList)Activator.CreateInstance(listType, items.Count)!;
        foreach (var item in items) list.Add(item);
        value = list;
        return true;
    }

    /// <summary>
    /// Goes on after a bad element so that all problems show up in one pass. After false the list
    /// lacks the failed elements and its indexes have shifted, so callers must drop it.
    /// </summary>
    private bool ReadItems(JsonNode v, Type element, string where, out List<object?> items)
    {
        items = new List<object?>();
        if (v.Kind != JsonKind.Array) return Fail(v, where, "expects an array, not " + v.Describe());
        bool ok = true;
        for (int i = 0; i < v.Items!.Count; i++)
        {
            if (TryRead(v.Items[i], element, where + "[" + i + "]", out var item)) items.Add(item);
            else ok = false;
        }
        return ok;
    }

    /// <summary>
    /// Decides which types may be created with Activator and filled by member name. Engine objects
    /// are kept out, as are System types such as DateTime or Dictionary. Structs need no declared
    /// constructor, while classes need a public parameterless one.
    /// </summary>
    private static bool IsPlainObject(Type t)
    {
        if (t.IsPrimitive || t.IsAbstract || t.IsInterface || typeof(Delegate).IsAssignableFrom(t) || typeof(EngineObject).IsAssignableFrom(t)) return false;
        if (t.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal))) return false;
        return t.IsValueType || t.GetConstructor(BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes) != null;
    }

    /// <summary>
    /// Makes a new instance instead of merging into the field's present one. A bad field inside is
    /// reported and keeps its default, but the object still counts as read and is assigned.
    /// </summary>
    private bool ReadPlainObject(JsonNode v, Type t, string where, out object? value)
    {
        value = null;
        if (v.Kind != JsonKind.Object) return Fail(v, where, "expects an object of " + t.Name + " fields, not " + v.Describe());
        // Starts from the type's own defaults, then takes the given fields.
        var obj = Activator.CreateInstance(t)!;
        // A struct is boxed in obj, so the members are set on that box and it is the filled box
        // that is returned. "type" and "enabled" are ordinary field names here.
        SetMembers(obj, v, where, skipComponentKeys: false);
        value = obj;
        return true;
    }
}
