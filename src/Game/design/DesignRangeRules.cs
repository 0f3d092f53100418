using System.Collections;
using System.Numerics;
using System.Reflection;
using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>
/// The values a design record may hold, in one place for the content checker, the design-data loader and
/// the remote configuration. A value outside its range would freeze, hang or crash the game (a time scale
/// of 0, a level length no loop can reach, a page index of 0); such a value is refused and goes back to the
/// record's constructor default, with one problem per refused field.
/// </summary>
public static class DesignRangeRules
{
    /// <summary>No tuning number of this game comes near this; anything past it is a typo or an attack.</summary>
    public const double Absurd = 1e6;

    /// <summary>Longest delay, timer or duration in seconds.</summary>
    public const double MaxSeconds = 3600;

    private readonly record struct Range(double Min, double Max, bool MinExclusive = false)
    {
        public bool Holds(double v) => double.IsFinite(v) && (MinExclusive ? v > Min : v >= Min) && v <= Max;
        public string Text => (MinExclusive ? "more than " + Min : Min + " or more") + " and at most " + Max;
    }

    private static readonly Dictionary<(Type, string), Range> Fields = new()
    {
        // The engine's time scale: 0 stops game time (so no level ever ends), huge values step the world forever.
        [(typeof(GameSettings), nameof(GameSettings.gameSpeed))] = new(0, 10, MinExclusive: true),
        [(typeof(GameSettings), nameof(GameSettings.androidLoadingScreenWaitTimeBelow6))] = new(0, 60),
        [(typeof(GameSettings), nameof(GameSettings.androidLoadingScreenWaitTimeBelow6_7))] = new(0, 60),
        [(typeof(GameSettings), nameof(GameSettings.androidLoadingScreenWaitTimeAbove7))] = new(0, 60),
        // Level lengths and layer counts drive the level builder's loops.
        [(typeof(LevelLengthSettings), nameof(LevelLengthSettings.baseLength))] = new(0, 1000),
        [(typeof(LevelLengthSettings), nameof(LevelLengthSettings.lengthModifier))] = new(0, 1000),
        [(typeof(LevelLengthSettings), nameof(LevelLengthSettings.lengthModifierChance))] = new(0, 100),
        [(typeof(LevelDesign), nameof(LevelDesign.backLayerNumber))] = new(0, 100),
        [(typeof(LevelDesign), nameof(LevelDesign.frontLayerNumber))] = new(0, 100),
        [(typeof(Mechanics), nameof(Mechanics.poleStartNo))] = new(0, 1000),
        [(typeof(Mechanics), nameof(Mechanics.poleMechStartScale))] = new(0, 1000),
        [(typeof(Mechanics), nameof(Mechanics.feverQuantityNeeded))] = new(0, 100_000),
        [(typeof(UISettings), nameof(UISettings.maxBalloonsToPop))] = new(0, 1000),
        [(typeof(UISettings), nameof(UISettings.SkinProgressionSteps))] = new(1, 100_000),
        [(typeof(InGameBonusConfig), nameof(InGameBonusConfig.bonusPoleSize))] = new(0, 1000),
        [(typeof(FlightModeConfig), nameof(FlightModeConfig.AllowedGames))] = new(0, 1_000_000),
        [(typeof(FlightModeConfig), nameof(FlightModeConfig.AdSeconds))] = new(0, MaxSeconds),
        [(typeof(FeverConfig), nameof(FeverConfig.TimeBeforeFever))] = new(0, MaxSeconds),
        [(typeof(FeverConfig), nameof(FeverConfig.FeverDuration))] = new(0, MaxSeconds),
        [(typeof(CommonSettings), nameof(CommonSettings.soundIndex))] = new(1, 100),
    };

    // Page indices count from 1: 0 would address the tab before the first.
    private static readonly HashSet<string> PageIndices = new(StringComparer.Ordinal)
    {
        nameof(UISettings.mainPageTabIndex), nameof(UISettings.mainPageTutorialIndex), nameof(UISettings.ingamePageTabIndex),
        nameof(UISettings.gameoverPageTabIndex), nameof(UISettings.levelWinPageTabIndex), nameof(UISettings.collectBallonsPageTabIndex),
        nameof(UISettings.storePageTabIndex), nameof(UISettings.poleStorePageTabIndex),
    };

    private static readonly Range PageIndex = new(1, 100);
    private static readonly Range Seconds = new(0, MaxSeconds);
    private static readonly Range AnyNumber = new(-Absurd, Absurd);
    // Gravity is an acceleration: past this the physics step's numbers overflow.
    private static readonly Range GravityComponent = new(-1000, 1000);

    /// <summary>A switched-on feature that reads a list it needs at least one entry of; refused, the switch goes off.</summary>
    private static readonly (Type Type, string Switch, string List)[] FeatureLists =
    {
        (typeof(PowerStore), nameof(PowerStore.enableOfflineEarnings), nameof(PowerStore.idleCoins)),
        (typeof(PowerStore), nameof(PowerStore.enablePowerStartPole), nameof(PowerStore.powerStartPole)),
        (typeof(MetaFeaturesSettings), nameof(MetaFeaturesSettings.UseChestCollect), nameof(MetaFeaturesSettings.MoneyGivenChestCollect)),
    };

    /// <summary>
    /// Checks a bound record (and the records inside it) against the rules; every refused field goes back to
    /// its constructor default and adds one problem at the line of its value in <paramref name="node"/>
    /// (or of the record when the node is absent or has no such member). Returns the names of the refused
    /// top-level fields.
    /// </summary>
    public static List<string> Enforce(object record, DesignNode? node, List<DesignProblem> problems)
    {
        var refused = new List<string>();
        EnforceRecord(record, node, problems, refused, record.GetType().Name);
        return refused;
    }

    private static void EnforceRecord(object record, DesignNode? node, List<DesignProblem> problems, List<string>? refused, string where)
    {
        var type = record.GetType();
        if (type.IsPrimitive || type == typeof(string) || type.IsEnum || record is ContentRef or EngineObject) return;
        object? defaults = null;
        foreach (var f in DesignBinder.FieldsOf(type))
        {
            var value = f.GetValue(record);
            if (value == null) continue;
            var member = node?[f.Name];
            string? why = Refusal(type, f, value, member, problems, where + "." + f.Name);
            if (why == null) continue;
            defaults ??= Activator.CreateInstance(type);
            var fallback = defaults == null ? null : f.GetValue(defaults);
            f.SetValue(record, fallback);
            problems.Add(new(member?.Line ?? node?.Line ?? 0, $"{where}.{f.Name}: {why}; the default {Show(fallback)} applies"));
            refused?.Add(f.Name);
        }
        foreach (var (t, sw, list) in FeatureLists)
        {
            if (t != type) continue;
            var swField = type.GetField(sw)!;
            if (swField.GetValue(record) is not true || type.GetField(list)!.GetValue(record) is not ICollection { Count: 0 }) continue;
            swField.SetValue(record, false);
            problems.Add(new(node?[sw]?.Line ?? node?.Line ?? 0, $"{where}.{sw}: switched on with an empty {list}; switched off"));
            refused?.Add(sw);
        }
    }

    // Why the value cannot be used, or null; records and lists inside are repaired in place.
    private static string? Refusal(Type owner, FieldInfo f, object value, DesignNode? node, List<DesignProblem> problems, string where)
    {
        switch (value)
        {
            case float x:
            {
                var rule = RuleFor(owner, f.Name, true);
                if (rule.Holds(x)) return null;
                // Say the number as written: 1e308 is no float, and the cast would only say infinity.
                if (node is not { IsNumber: true } || (float)node.Number != x || !double.IsFinite(node.Number)) return Check(rule, x);
                return rule.Holds(node.Number)
                    ? $"{Show(node.Number)} rounds to {Show(x)}, out of range (expected {rule.Text})"
                    : Check(rule, node.Number);
            }
            case int i:
                return Check(RuleFor(owner, f.Name, false), i);
            case Vector2 v2: return Components([v2.X, v2.Y], owner, f.Name);
            case Vector3 v3: return Components([v3.X, v3.Y, v3.Z], owner, f.Name);
            case Color c: return Components([c.r, c.g, c.b, c.a], owner, f.Name);
            case AnimationCurve curve:
                foreach (var k in curve.Keys)
                    if (Check(AnyNumber, k.time) is { } bad || (bad = Check(AnyNumber, k.value)) != null
                        || (bad = Check(AnyNumber, k.inTangent)) != null || (bad = Check(AnyNumber, k.outTangent)) != null)
                        return "a keyframe holds " + bad;
                return null;
            case string or bool or Enum or ContentRef or EngineObject: return null;
            case IList list:
                for (int i = 0; i < list.Count; i++)
                {
                    var item = list[i];
                    if (item is float or int)
                    {
                        double d = Convert.ToDouble(item, System.Globalization.CultureInfo.InvariantCulture);
                        if (Check(AnyNumber, d) is { } bad) return $"[{i}] is {bad}";
                    }
                    else if (item != null) EnforceRecord(item, node?.Kind == DesignNodeKind.Array && i < node.Items.Count ? node.Items[i] : node, problems, null, $"{where}[{i}]");
                }
                return null;
            default:
                EnforceRecord(value, node?.Kind == DesignNodeKind.Object ? node : null, problems, null, where);
                return null;
        }
    }

    private static Range RuleFor(Type owner, string name, bool isFloat)
    {
        if (Fields.TryGetValue((owner, name), out var r)) return r;
        if (owner == typeof(UISettings) && PageIndices.Contains(name)) return PageIndex;
        if (IsTimed(name)) return Seconds;
        return isFloat ? AnyNumber : new Range(int.MinValue, int.MaxValue);
    }

    // Delays, timers and durations are seconds to wait: negative ones never come.
    private static bool IsTimed(string name)
        => name.EndsWith("Delay", StringComparison.Ordinal) || name.EndsWith("Time", StringComparison.Ordinal)
        || name.EndsWith("Timer", StringComparison.Ordinal) || name.EndsWith("Duration", StringComparison.Ordinal);

    private static string? Components(float[] values, Type owner, string name)
    {
        var rule = owner == typeof(Gameplay) && name == nameof(Gameplay.gravity) ? GravityComponent : AnyNumber;
        foreach (var v in values) if (Check(rule, v) is { } bad) return bad;
        return null;
    }

    private static string? Check(Range r, double v)
    {
        if (r.Holds(v)) return null;
        if (!double.IsFinite(v)) return $"{Show(v)} is not a finite number";
        return $"{Show(v)} is out of range (expected {r.Text})";
    }

    private static string Show(object? v) => v switch
    {
        null => "none",
        float f => f.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        double d => d.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        Vector3 v3 => $"[{v3.X}, {v3.Y}, {v3.Z}]",
        bool b => b ? "true" : "false",
        ICollection c => c.Count == 0 ? "[]" : $"({c.Count} entries)",
        _ => Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };
}
