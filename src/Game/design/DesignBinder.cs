/*
 * Turns parsed design nodes into typed records by reflection. The Bind overloads and TryBind all
 * go through TryConvert, which picks a branch by the target type. For a record it calls
 * FillObject, which calls TryConvert again for each field, so nesting in the file is followed by
 * recursion. A value of the wrong kind does not throw: a DesignProblem with its line goes into the
 * caller's list and the field keeps its constructor default. The caller must therefore read that
 * list to learn what was refused.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>
/// Fills design records from <see cref="DesignNode"/>s. Every public instance field not marked
/// [NonSerialized] is a design field; absent fields keep the record's constructor default.
/// </summary>
public static class DesignBinder
{
    /// <summary>
    /// Filled once per type by FieldsOf. Later calls get the same array back, so it must be treated
    /// as read-only.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>The design fields of a record type, in declaration order.</summary>
    public static FieldInfo[] FieldsOf(Type t) => FieldCache.GetOrAdd(t, static type =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => !f.IsDefined(typeof(NonSerializedAttribute), false) && !f.IsInitOnly)
            .OrderBy(f => f.MetadataToken)
            .ToArray());

    /// <summary>
    /// Builds a <typeparamref name="T"/> from the node. With <paramref name="strict"/>, fields the node
    /// leaves out are problems too (the checker wants shipped files complete).
    /// </summary>
    public static T Bind<T>(DesignNode node, List<DesignProblem> problems, bool strict = false) where T : new()
        => (T)Bind(typeof(T), node, problems, strict, typeof(T).Name)!;

    /// <summary>
    /// If the node as a whole cannot be converted, the result is a new instance holding only
    /// constructor defaults, so the type needs a parameterless constructor.
    /// </summary>
    public static object? Bind(Type type, DesignNode node, List<DesignProblem> problems, bool strict, string where)
    {
        if (TryConvert(type, node, problems, strict, where, out var value)) return value;
        return Activator.CreateInstance(type);
    }

    /// <summary>Converts one value to the type; false (with a problem) when it cannot be read as one.</summary>
    public static bool TryBind(Type type, DesignNode node, List<DesignProblem> problems, string where, out object? value)
        => TryConvert(type, node, problems, false, where, out value);

    /// <summary>
    /// On false, value is null and at least one problem was added. True does not mean there were no
    /// problems: a list, curve or record still succeeds when parts inside it were refused. A JSON
    /// null has a kind of its own, so it is reported like any other mismatch and never stored as a
    /// null. The strict flag is only passed along here; it takes effect in FillObject.
    /// </summary>
    private static bool TryConvert(Type type, DesignNode node, List<DesignProblem> problems, bool strict, string where, out object? value)
    {
        value = null;
        if (type == typeof(bool))
        {
            if (!node.IsBool) return Wrong(problems, node, where, "true or false");
            value = node.Kind == DesignNodeKind.True;
            return true;
        }
        if (type == typeof(int))
        {
            if (!node.IsNumber) return Wrong(problems, node, where, "a whole number");
            // Only the value counts, not its spelling: 3.0 and 1e3 pass, while 2.5 fails because
            // Floor gives 2. The range is tested before the cast below, which could not represent
            // a larger number.
            if (node.Number != Math.Floor(node.Number) || node.Number < int.MinValue || node.Number > int.MaxValue)
            {
                problems.Add(new(node.Line, $"{where}: {node.Number.ToString("R", System.Globalization.CultureInfo.InvariantCulture)} is not a whole number from {int.MinValue} to {int.MaxValue}"));
                return false;
            }
            value = (int)node.Number;
            return true;
        }
        if (type == typeof(float))
        {
            if (!node.IsNumber) return Wrong(problems, node, where, "a number");
            value = (float)node.Number;
            return true;
        }
        if (type == typeof(string))
        {
            if (node.Kind != DesignNodeKind.String) return Wrong(problems, node, where, "a string");
            value = node.Text;
            return true;
        }
        if (type.IsEnum)
        {
            if (node.Kind != DesignNodeKind.String) return Wrong(problems, node, where, "one of " + string.Join(", ", Enum.GetNames(type)));
            // Enum.Parse would also take digits such as "1" or names joined by commas, so the text
            // must first equal one declared name, case included.
            if (!Enum.GetNames(type).Contains(node.Text))
            {
                problems.Add(new(node.Line, $"{where}: \"{node.Text}\" is not one of {string.Join(", ", Enum.GetNames(type))}"));
                return false;
            }
            value = Enum.Parse(type, node.Text);
            return true;
        }
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Color))
        {
            // The array length must match exactly: [1, 0, 0] fits a Vector3 but is refused for a
            // Color, which needs its fourth number.
            int n = type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4;
            if (node.Kind != DesignNodeKind.Array || node.Items.Count != n || node.Items.Any(i => !i.IsNumber))
                return Wrong(problems, node, where, $"an array of {n} numbers");
            var f = node.Items.Select(i => (float)i.Number).ToArray();
            value = n switch
            {
                2 => new Vector2(f[0], f[1]),
                3 => new Vector3(f[0], f[1], f[2]),
                _ => new Color(f[0], f[1], f[2], f[3]),
            };
            return true;
        }
        if (type == typeof(AnimationCurve))
        {
            if (node.Kind != DesignNodeKind.Array) return Wrong(problems, node, where, "an array of keyframes");
            var keys = new List<Keyframe>();
            foreach (var k in node.Items)
            {
                // A malformed keyframe is reported and left out while the others are kept; an
                // empty array gives a curve without keys.
                if (k.Kind != DesignNodeKind.Array || (k.Items.Count != 2 && k.Items.Count != 4) || k.Items.Any(i => !i.IsNumber))
                {
                    Wrong(problems, k, where + " keyframe", "[time, value] or [time, value, inTangent, outTangent]");
                    continue;
                }
                var f = k.Items.Select(i => (float)i.Number).ToArray();
                keys.Add(f.Length == 2 ? new Keyframe(f[0], f[1]) : new Keyframe(f[0], f[1], f[2], f[3]));
            }
            value = new AnimationCurve(keys.ToArray());
            return true;
        }
        // References and lists are classes too, so their branches must stay above the general
        // record branch, which would demand an object node. The path is stored as written, without
        // checking that the content exists.
        if (typeof(ContentRef).IsAssignableFrom(type))
        {
            if (node.Kind != DesignNodeKind.String) return Wrong(problems, node, where, "a content path string");
            var r = (ContentRef)Activator.CreateInstance(type)!;
            r.path = node.Text;
            value = r;
            return true;
        }
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            if (node.Kind != DesignNodeKind.Array) return Wrong(problems, node, where, "an array");
            var elem = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            // Arrays are also gathered in a list first, because refused elements make the final
            // length unknown until the loop ends.
            var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elem))!;
            // Refused elements are dropped and later ones move down: [10, "x", 30] read as a list
            // of int gives 10 and 30, with a problem at index [1], the position in the file.
            for (int i = 0; i < node.Items.Count; i++)
                if (TryConvert(elem, node.Items[i], problems, strict, $"{where}[{i}]", out var item)) list.Add(item);
            if (type.IsArray)
            {
                var arr = Array.CreateInstance(elem, list.Count);
                list.CopyTo(arr, 0);
                value = arr;
            }
            else value = list;
            return true;
        }
        if (type.IsClass || type.IsValueType)
        {
            if (node.Kind != DesignNodeKind.Object) return Wrong(problems, node, where, "an object");
            // Starting from a constructed instance is what gives absent fields their defaults. A
            // struct is boxed here, and FillObject writes into that same box, so its fields are
            // kept.
            var obj = Activator.CreateInstance(type)!;
            FillObject(obj, node, problems, strict, where);
            value = obj;
            return true;
        }
        problems.Add(new(node.Line, $"{where}: cannot read a {type.Name}"));
        return false;
    }

    /// <summary>Sets the fields of an existing record from an object node.</summary>
    public static void FillObject(object obj, DesignNode node, List<DesignProblem> problems, bool strict, string where)
    {
        var type = obj.GetType();
        var fields = FieldsOf(type);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, line, value) in node.Members)
        {
            // Names must match exactly, case included; an unknown one is reported and its value is
            // not read.
            var field = Array.Find(fields, f => f.Name == name);
            if (field == null)
            {
                problems.Add(new(line, $"unknown field \"{name}\" in {type.Name}{Suggest(name, fields)}"));
                continue;
            }
            // The first occurrence wins and a repeat is ignored. The name is recorded before
            // conversion, so a field whose value is refused is not also reported as missing.
            if (!seen.Add(name))
            {
                problems.Add(new(line, $"field \"{name}\" appears twice in {type.Name}"));
                continue;
            }
            // The label restarts at the record's own type, giving "CustomLevel.layers[2]" rather
            // than a path from the root of the file.
            if (TryConvert(field.FieldType, value, problems, strict, $"{type.Name}.{name}", out var v)) field.SetValue(obj, v);
        }
        if (!strict) return;
        // An absent field has no line of its own, so the line of the enclosing object is given.
        foreach (var f in fields)
            if (!seen.Contains(f.Name)) problems.Add(new(node.Line, $"missing field \"{f.Name}\" in {type.Name}"));
    }

    private static string Suggest(string name, FieldInfo[] fields)
    {
        // Takes the first field in declaration order within two edits, not the closest one. Case
        // is ignored here, so "SpinSeconds" still leads to "spinSeconds" although FillObject
        // refuses it.
        var best = fields.Select(f => f.Name).Where(n => Distance(n.ToLowerInvariant(), name.ToLowerInvariant()) <= 2).FirstOrDefault();
        return best == null ? "" : $" (did you mean \"{best}\"?)";
    }

    /// <summary>
    /// Levenshtein distance: the fewest single-character insertions, deletions and replacements
    /// that turn a into b. "path" to "paths" gives 1.
    /// </summary>
    private static int Distance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (int i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (int j = 0; j <= b.Length; j++) d[0, j] = j;
        // Cell [i, j] holds the distance between the first i characters of a and the first j of b.
        // It needs the cells above, to the left and diagonally before it, hence the filled borders
        // and ascending loops.
        for (int i = 1; i <= a.Length; i++)
            for (int j = 1; j <= b.Length; j++)
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1));
        return d[a.Length, b.Length];
    }

    /// <summary>
    /// Returns false at all times, so a branch of TryConvert can report and leave in one statement.
    /// </summary>
    private static bool Wrong(List<DesignProblem> problems, DesignNode node, string where, string expected)
    {
        problems.Add(new(node.Line, $"{where}: expected {expected}, found {node.KindName}"));
        return false;
    }
}
