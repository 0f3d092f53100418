using System.Reflection;
using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>
/// Validates the publisher's default remote configuration shipped with the content: one member per
/// configuration class the game reads, each with every field of its class, and every value within the
/// ranges design data is held to. A class or field left out overrides nothing.
/// </summary>
public static class RemoteConfigCheck
{
    // What the desktop stand-in reads besides configuration items: A/B cohort, start-up delay, device rank, its ads.
    private static readonly HashSet<string> StandInKeys = new(StringComparer.Ordinal) { "cohort", "initDelay", "deviceQualityRank", "ads" };

    /// <summary>The configuration classes by name, as the game holds them.</summary>
    private static readonly Dictionary<string, Type> Classes = typeof(RemoteConfigsLoader)
        .GetProperties(BindingFlags.Public | BindingFlags.Static)
        .Where(p => p.CanWrite)
        .Select(p => p.PropertyType)
        .Where(t => t != typeof(RemoteConfigsLoader))
        .ToDictionary(t => t.Name, StringComparer.Ordinal);

    /// <summary>One "file:line: message" per problem.</summary>
    public static List<string> Run()
    {
        var problems = new List<string>();
        string path = PublisherSdk.DefaultRemoteConfig;
        string file = Content.Normalise(path);
        void Add(int line, string message) => problems.Add(file + ":" + Math.Max(line, 1) + ": " + message);

        string? text;
        try { text = Content.ReadText(path); }
        catch (IOException e) { Add(1, e.Message); return problems; }
        if (text == null)
        {
            Add(1, "the publisher's default remote configuration is missing: nothing would be delivered (no revive)");
            return problems;
        }
        var root = DesignJson.Parse(text, out int errorLine, out string? error);
        if (root == null || root.Kind != DesignNodeKind.Object)
        {
            Add(root?.Line ?? errorLine, error ?? "expected an object of configuration items");
            return problems;
        }

        var delivered = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (name, line, value) in root.Members)
        {
            if (StandInKeys.Contains(name)) continue;
            if (!Classes.TryGetValue(name, out var type))
            {
                Add(line, $"\"{name}\" is no configuration class (known: {string.Join(", ", Classes.Keys.Order(StringComparer.Ordinal))})");
                continue;
            }
            if (delivered.ContainsKey(name))
            {
                Add(line, $"{name} is given twice; the last one wins");
                continue;
            }
            var found = new List<DesignProblem>();
            var item = DesignBinder.Bind(type, value, found, strict: true, name);
            if (item != null && value.Kind == DesignNodeKind.Object) DesignRangeRules.Enforce(item, value, found);
            foreach (var p in found) Add(p.Line, p.Message);
            if (item != null) delivered[name] = item;
        }
        return problems;
    }
}
