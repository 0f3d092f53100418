/*
 * Finds ramp curves by two routes that meet in Curve. Check starts from a bound design object and
 * lets Walk descend the object and its JSON side by side, so that a value and its line stay
 * paired. CheckTemplateValue has only a type and JSON, so it descends by field types and binds
 * each curve as it reaches it. Curve then drops fields that are not in Ramps and judges the two
 * end values. HoldsRamps tells a caller whether a type is an owner listed there.
 */
using System.Collections;
using System.Collections.Frozen;
using System.Globalization;
using System.Reflection;
using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>
/// Ramps take value = lerp(start, end, curve(t)) for t from 0 to 1 and end at t = 1, so their curves must
/// run from 0 to 1: a falling curve turns a fade into a jump back to the start. Walks each design file with
/// its bound object and reports every ramp curve that does not, at its line.
/// </summary>
public static class RampCurveCheck
{
    /// <summary>
    /// Allowed distance of each end from its target: a start of 0.01 passes, while an end of 0.985
    /// is off by 0.015 and is reported.
    /// </summary>
    private const float Tolerance = 0.01f;

    /// <summary>The design-data curves the game uses as ramps.</summary>
    public static readonly FrozenSet<(Type Owner, string Field)> Ramps = new HashSet<(Type, string)>
    {
        (typeof(Mechanics), nameof(Mechanics.moveDownPushDecCurve)),
        (typeof(Mechanics), nameof(Mechanics.enterRailSpeedupCurve)),
        (typeof(PlayerEffects), nameof(PlayerEffects.poleRestoreCurve)),
        (typeof(PlayerEffects), nameof(PlayerEffects.speedUpRampAccCurve)),
        (typeof(PlayerEffects), nameof(PlayerEffects.breakableHoleDecelCurve)),
        (typeof(PlayerEffects), nameof(PlayerEffects.breakableHoleAccelCurve)),
        (typeof(SpeedSettings), nameof(SpeedSettings.accCurve)),
        (typeof(ArtDesign), nameof(ArtDesign.screenCoinsCountAnimCurve)),
        (typeof(ArtDesign), nameof(ArtDesign.softCurrencyUIAnimCurve)),
        (typeof(ArtDesign), nameof(ArtDesign.coinCollectMoveCurve)),
        (typeof(ArtDesign), nameof(ArtDesign.coinCollectScaleDownCurve)),
        (typeof(ArtDesign), nameof(ArtDesign.collectHeaderCoinsAnimCurve)),
        (typeof(CameraIncrementAnim), nameof(CameraIncrementAnim.animCurve)),
        (typeof(CameraZoomType1Info), nameof(CameraZoomType1Info.zoomCurve)),
    }.ToFrozenSet();

    public static void Check(string path, object asset, DesignNode root, Action<string, int, string> report)
        => Walk(path, asset, root, report, 0);

    /// <summary>
    /// Recurses over value and node as a pair; a mismatch in shape ends that branch without a
    /// report.
    /// </summary>
    private static void Walk(string path, object? value, DesignNode node, Action<string, int, string> report, int depth)
    {
        // The root has depth 0 and nothing below depth 32 is visited, which keeps objects that
        // refer to each other from recursing without end.
        if (value == null || depth > 32) return;
        if (value is IList list)
        {
            if (node.Kind != DesignNodeKind.Array) return;
            // Items pair by index, and the shorter side ends the loop, so neither index can run
            // past its end.
            for (int i = 0; i < list.Count && i < node.Items.Count; i++) Walk(path, list[i], node.Items[i], report, depth + 1);
            return;
        }
        var type = value.GetType();
        // These values are leaves: they have no fields of their own to search for ramps.
        if (node.Kind != DesignNodeKind.Object || type.IsPrimitive || type.IsEnum || value is string or AnimationCurve or ContentRef) return;
        var fields = DesignBinder.FieldsOf(type);
        foreach (var (name, _, member) in node.Members)
        {
            var f = Array.Find(fields, x => x.Name == name);
            if (f == null) continue;
            var v = f.GetValue(value);
            // A curve has to be caught here, because Walk treats it as a leaf and would return
            // without judging it.
            if (v is AnimationCurve curve) Curve(path, f, curve, member, report);
            else if (!f.FieldType.IsValueType) Walk(path, v, member, report, depth + 1);
        }
    }

    /// <summary>True for a record type (or list of them) that holds ramp curves, as template components may carry.</summary>
    public static bool HoldsRamps(Type type)
    {
        // Unwraps one level only: both CameraZoomType1Info[] and List<CameraZoomType1Info> are
        // looked up as CameraZoomType1Info.
        var t = type.IsArray ? type.GetElementType()! : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : type;
        foreach (var (owner, _) in Ramps) if (owner == t) return true;
        return false;
    }

    /// <summary>Checks the ramp curves inside one template value of type <paramref name="type"/>, unbound, by its JSON.</summary>
    public static void CheckTemplateValue(string path, Type type, DesignNode node, string where, Action<string, int, string> report)
    {
        if (node.Kind == DesignNodeKind.Array && type != typeof(AnimationCurve))
        {
            // The element type of an array, or the first type argument of a generic type; for
            // other types there is nothing to descend into.
            var elem = type.IsArray ? type.GetElementType() : type.IsGenericType ? type.GetGenericArguments()[0] : null;
            if (elem != null) foreach (var item in node.Items) CheckTemplateValue(path, elem, item, where, report);
            return;
        }
        if (node.Kind != DesignNodeKind.Object || type.IsPrimitive || type == typeof(string)) return;
        var fields = DesignBinder.FieldsOf(type);
        foreach (var (name, _, member) in node.Members)
        {
            var f = Array.Find(fields, x => x.Name == name);
            if (f == null) continue;
            // Extends the path with each field name, so a message can name the place inside the
            // template value. The problem list passed to Bind below is discarded, so binding
            // problems are not reported from here.
            if (f.FieldType != typeof(AnimationCurve)) CheckTemplateValue(path, f.FieldType, member, where + "." + name, report);
            else if (DesignBinder.Bind(typeof(AnimationCurve), member, new List<DesignProblem>(), false, name) is AnimationCurve curve)
                Curve(path, f, curve, member, report, where + ".");
        }
    }

    private static void Curve(string path, FieldInfo f, AnimationCurve curve, DesignNode node, Action<string, int, string> report, string prefix = "")
    {
        // Looks up the declaring class, so a ramp inherited by a subclass still matches its entry
        // in Ramps. A curve without keys is passed over.
        if (curve.Length == 0 || !Ramps.Contains((f.DeclaringType!, f.Name))) return;
        float start = curve.Evaluate(0f), end = curve.Evaluate(1f);
        // Only the ends count; the shape between them is free. A curve from 1 to 0 is reported
        // with the inversion hint, one from 0 to 0.5 without it.
        if (Math.Abs(start) <= Tolerance && Math.Abs(end - 1f) <= Tolerance) return;
        string hint = start > end ? " (it is inverted: the ramp itself goes from its start value to its end value)" : "";
        report(path, node.Line, $"{prefix}{f.Name} is a ramp curve and must run from 0 at t = 0 to 1 at t = 1, "
            + $"but runs from {F(start)} to {F(end)}{hint}");
    }

    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
