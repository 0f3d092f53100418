/*
 * Reads the design files under Settings, binds them to their types and gathers what is wrong as
 * lines of text in problems. CheckAll drives it in stages: CheckFile parses and binds one file at
 * a time into files, CrossCheck then compares names between files, and CheckRules and the separate
 * check classes judge the values. Templates named by design data are collected on the way and
 * checked with those found under Templates. The order matters, because later stages read what
 * earlier ones stored. Results pile up in the instance, so use a new one for each run.
 */
using System.Reflection;
using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>
/// Validates the design data under Settings/: syntax, unknown, missing and mistyped fields, names that
/// resolve to no design, content paths that resolve to no file, level ranges that cannot be searched and the
/// rules of <see cref="CheckRules"/>; then builds every template under Templates/ and every template the
/// design data names, and follows the content paths inside them.
/// </summary>
public sealed class ContentChecker
{
    private readonly List<string> problems = new();
    /// <summary>
    /// Holds only files that parsed to an object and were bound. The node tree is kept beside the
    /// asset because the asset has no line numbers, and LineAt needs them.
    /// </summary>
    private readonly Dictionary<string, (object Asset, DesignNode Root)> files = new(StringComparer.Ordinal);
    // Every design file found, parsed or not, so a broken file is reported once and not again as missing.
    private readonly HashSet<string> present = new(StringComparer.Ordinal);
    /// <summary>
    /// Filled by CheckRefs and by CheckAll. A template reached both ways is kept once, and ordinal
    /// sorting gives a stable order.
    /// </summary>
    private readonly SortedSet<string> templates = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Problems => problems;
    /// <summary>
    /// Counted before the file is read, so a broken design file is included and a file of unknown
    /// kind is not.
    /// </summary>
    public int FilesChecked { get; private set; }

    /// <summary>
    /// Serves both as the path-to-type map and as the list of required files: an entry added here
    /// makes CheckAll report the file when it is absent.
    /// </summary>
    private static readonly Dictionary<string, Type> Fixed = new(StringComparer.Ordinal)
    {
        ["Settings/GameSettings"] = typeof(GameSettings),
        ["Settings/CohortSettings"] = typeof(CohortSettings),
        ["Settings/LevelSettingsOrig"] = typeof(LevelSettings),
        ["Settings/EnvironmentSettings"] = typeof(EnvironmentSettings),
        ["Settings/ArtSettings"] = typeof(ArtSettings),
        ["Settings/CameraSettings"] = typeof(CameraSettings),
        ["Settings/StoreSettings"] = typeof(StoreSettings),
        ["Settings/VibrationSettings"] = typeof(VibrationSettings),
        ["Settings/ReferencesSettings"] = typeof(ReferencesSettings),
        ["Settings/AiSettings"] = typeof(AiSettings),
        ["Settings/DailyRewardSettings"] = typeof(DailyRewardSettings),
    };

    /// <summary>The design type a content path holds, or null for a file that is no design data.</summary>
    public static Type? KindOf(string path)
    {
        // Exact paths are tried first, then the two folders that hold many files.
        // "Settings/Cohorts/Control 1" matches no fixed entry and gives CohortDesign by its
        // prefix.
        if (Fixed.TryGetValue(path, out var t)) return t;
        if (path.StartsWith(CohortSettings.Folder, StringComparison.Ordinal)) return typeof(CohortDesign);
        if (path.StartsWith(LevelSettings.Folder, StringComparison.Ordinal)) return typeof(LevelDesignSo);
        return null;
    }

    public void CheckAll()
    {
        foreach (var path in Content.List("Settings"))
        {
            if (!Content.Normalise(path).EndsWith(".json", StringComparison.Ordinal)) continue;
            var kind = KindOf(path);
            if (kind == null)
            {
                Add(path, 1, "not a known design-data file");
                continue;
            }
            // Recorded before CheckFile can fail, so names pointing at a broken cohort or level
            // still count as found.
            present.Add(path);
            CheckFile(path, kind);
        }
        // A file that exists but could not be parsed is missing from files yet passes
        // Content.Exists, so it gets no second message.
        foreach (var p in Fixed.Keys)
            if (!files.ContainsKey(p) && !Content.Exists(p)) Add(p, 0, "required design-data file is missing");
        // Needs every file loaded first, since a cohort may name a design from a file that is
        // listed after it.
        CrossCheck();
        CheckRules();
        // Adds to the templates CheckRefs has already gathered; the template checks below need the
        // full set.
        foreach (var t in Content.List("Templates")) templates.Add(t);
        foreach (var p in Templates.Validate(templates)) problems.Add(p.ToString());
        problems.AddRange(ButtonHitCheck.Run(templates));
        problems.AddRange(RemoteConfigCheck.Run());
        // Passes the stored soundIndex, which counts from 1, and not the cohort's own soundIndex
        // property, which has 1 taken off.
        problems.AddRange(SoundLibraryCheck.Run(files.Where(f => f.Value.Asset is CohortDesign)
            .Select(f => (f.Key, ((CohortDesign)f.Value.Asset).commonSettings.soundIndex))));
        new TemplateReferenceChecker(Add).Check(templates);
        StringTableCheck.Run(Add);
        // With the estimating measurer in place text widths are only estimates, so the fit check
        // is skipped. The empty callback drops messages from loading the tables, which
        // StringTableCheck.Run has just been given Add to report.
        if (Skyrail.Engine.UI.UIRuntime.TextMeasurer is not Skyrail.Engine.UI.EstimatedTextMeasurer)
            TextFitCheck.Run(StringTableCheck.LoadTables((_, _, _) => { }), Add);
    }

    // Rules about what the values mean, each in its own class.
    private void CheckRules()
    {
        // Broken files never got into files, so these rules see only bound assets. The ramp curve
        // check runs on all of them, the others by asset type.
        foreach (var (path, (asset, root)) in files)
        {
            RampCurveCheck.Check(path, asset, root, Add);
            if (asset is CohortDesign cohort)
            {
                RollBarCheck.Check(path, cohort, root, Add);
                CameraDesignCheck.CheckCohort(path, cohort, root, Add);
            }
            else if (asset is StoreSettings store) StoreCharacterCheck.Check(path, store, root, Add);
            else if (asset is CameraSettings cameras) CameraDesignCheck.Check(path, cameras, root, Add);
        }
    }

    /// <summary>
    /// Stops at the first stage that fails: reading, parsing, or finding an object at the top. A
    /// file stopped there stays out of files, and the later stages skip it.
    /// </summary>
    private void CheckFile(string path, Type kind)
    {
        FilesChecked++;
        string? text;
        try { text = Content.ReadText(path); }
        catch (IOException e) { Add(path, 0, e.Message); return; }
        if (text == null) return;
        var root = DesignJson.Parse(text, out int line, out string? error);
        if (root == null)
        {
            Add(path, line, error!);
            return;
        }
        if (root.Kind != DesignNodeKind.Object)
        {
            Add(path, root.Line, $"expected an object, found {root.KindName}");
            return;
        }
        var found = new List<DesignProblem>();
        var asset = DesignBinder.Bind(kind, root, found, strict: true, kind.Name)!;
        // Runs on the bound asset but takes the node tree too, so that its problems can carry line
        // numbers.
        DesignRangeRules.Enforce(asset, root, found);
        foreach (var p in found) Add(path, p.Line, p.Message);
        CheckRefs(path, kind, root);
        // Stored even when binding or range problems were found, so one run also reports the
        // file's wrong names and ranges.
        files[path] = (asset, root);
    }

    // Walks a file alongside its record types to check every content path where it is written.
    private void CheckRefs(string path, Type type, DesignNode node)
    {
        // References are written as plain strings. An empty one means no reference and is not
        // reported.
        if (typeof(ContentRef).IsAssignableFrom(type))
        {
            if (node.Kind != DesignNodeKind.String || node.Text.Length == 0) return;
            // An instance is made just to read KindName for the message, so a ContentRef type
            // needs a public parameterless constructor.
            var kind = ((ContentRef)Activator.CreateInstance(type)!).KindName;
            string rel;
            try { rel = Content.Normalise(node.Text); }
            catch (ArgumentException) { Add(path, node.Line, $"{kind} path \"{node.Text}\" is not a valid content path"); return; }
            if (!Content.Exists(node.Text)) Add(path, node.Line, $"{kind} \"{node.Text}\" not found ({rel})");
            else if (type == typeof(TemplateRef)) templates.Add(node.Text);
            return;
        }
        // Gives the element type of an array or a List, so List<TemplateRef> leads to TemplateRef
        // for each item; for other types it is null and the walk goes on to the fields.
        var elem = type.IsArray ? type.GetElementType() : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
        if (elem != null)
        {
            if (node.Kind == DesignNodeKind.Array) foreach (var item in node.Items) CheckRefs(path, elem, item);
            return;
        }
        if (node.Kind != DesignNodeKind.Object || type.IsPrimitive || type == typeof(string)) return;
        var fields = DesignBinder.FieldsOf(type);
        foreach (var (name, _, value) in node.Members)
        {
            // A member with no matching field is passed over here; unknown fields are the strict
            // binding's concern.
            var f = Array.Find(fields, x => x.Name == name);
            if (f != null) CheckRefs(path, f.FieldType, value);
        }
    }

    /// <summary>
    /// Returns null when the file is absent or was not bound, and callers then skip the checks that
    /// depend on it.
    /// </summary>
    private T? Get<T>(string path, out DesignNode? root) where T : class
    {
        root = null;
        if (!files.TryGetValue(path, out var e)) return null;
        root = e.Root;
        return e.Asset as T;
    }

    /// <summary>
    /// Follows a path of steps: a number picks an array item and a string picks an object member. A
    /// missing step or an index past the end gives null.
    /// </summary>
    private static DesignNode? NodeAt(DesignNode? root, params object[] steps)
    {
        var n = root;
        foreach (var s in steps)
        {
            if (n == null) return null;
            n = s is int i ? (i < n.Items.Count ? n.Items[i] : null) : n[(string)s];
        }
        return n;
    }

    /// <summary>
    /// Falls back to the root's line when the value is not written in the file, and to 1 when there
    /// is no root. A GameSettings file without mainCohort is thus reported at its opening line.
    /// </summary>
    private static int LineAt(DesignNode? root, params object[] steps) => NodeAt(root, steps)?.Line ?? root?.Line ?? 1;

    private void CrossCheck()
    {
        // Takes the names from present, not files, and cuts off the folder:
        // "Settings/Cohorts/Control 1" becomes "Control 1".
        var cohorts = present.Where(k => k.StartsWith(CohortSettings.Folder, StringComparison.Ordinal))
            .Select(k => k[CohortSettings.Folder.Length..]).ToHashSet(StringComparer.Ordinal);
        var levels = present.Where(k => k.StartsWith(LevelSettings.Folder, StringComparison.Ordinal))
            .Select(k => k[LevelSettings.Folder.Length..]).ToHashSet(StringComparer.Ordinal);

        var gs = Get<GameSettings>("Settings/GameSettings", out var gsRoot);
        // LoadCohort falls back on this name when another cohort fails to load, so a wrong one can
        // leave the game with no cohort.
        if (gs != null && !cohorts.Contains(gs.mainCohort))
            Add("Settings/GameSettings", LineAt(gsRoot, "mainCohort"), $"mainCohort \"{gs.mainCohort}\" names no cohort in {CohortSettings.Folder}");

        var cs = Get<CohortSettings>("Settings/CohortSettings", out var csRoot);
        if (cs != null)
            for (int i = 0; i < cs.availableCohorts.Count; i++)
                if (!cohorts.Contains(cs.availableCohorts[i]))
                    Add("Settings/CohortSettings", LineAt(csRoot, "availableCohorts", i), $"cohort \"{cs.availableCohorts[i]}\" not found");

        var lso = Get<LevelSettings>("Settings/LevelSettingsOrig", out var lsoRoot);
        if (lso != null)
            for (int i = 0; i < lso.levelDesigns.Count; i++)
                if (!levels.Contains(lso.levelDesigns[i]))
                    Add("Settings/LevelSettingsOrig", LineAt(lsoRoot, "levelDesigns", i), $"level design \"{lso.levelDesigns[i]}\" not found");

        // A set is null when its file could not be used; Name and SkinNames then stay silent
        // instead of rejecting every name in it.
        var art = Keys<ArtSettings>("Settings/ArtSettings", "artDesign", a => a.artDesign.Select(d => d.artDesignName));
        var cam = Keys<CameraSettings>("Settings/CameraSettings", "cameraDesign", a => a.cameraDesign.Select(d => d.cameraName));
        var vib = Keys<VibrationSettings>("Settings/VibrationSettings", "vibration", a => a.vibration.Select(d => d.vibrationName));
        var ai = Keys<AiSettings>("Settings/AiSettings", "aiDesign", a => a.aiDesign.Select(d => d.aiName));
        var env = Keys<EnvironmentSettings>("Settings/EnvironmentSettings", "environmentSkins", a => a.environmentSkins.Select(d => d.environtmentName));

        var store = Get<StoreSettings>("Settings/StoreSettings", out _);
        // Characters may come from the shop list or from the achievement list, so the names of
        // both are accepted.
        var characters = store == null ? new HashSet<string>() : store.storeCharacters.Select(c => c.characterName)
            .Concat(store.achCharacters.Select(a => a.characterInfo.characterName)).ToHashSet(StringComparer.Ordinal);
        var poles = store == null ? new HashSet<string>() : store.achPoles.Select(p => p.poleName).ToHashSet(StringComparer.Ordinal);

        foreach (var (path, (asset, root)) in files)
        {
            if (asset is CohortDesign c)
            {
                Name(path, root, levels, c.core.levelSettingsName, "level design", "core", "levelSettingsName");
                Name(path, root, art, c.core.artSettingsName, "art design", "core", "artSettingsName");
                Name(path, root, cam, c.core.cameraSettingsName, "camera design", "core", "cameraSettingsName");
                Name(path, root, vib, c.core.vibrationSettingsName, "vibration design", "core", "vibrationSettingsName");
                Name(path, root, ai, c.core.aiSettingsName, "runner design", "core", "aiSettingsName");
                if (store != null)
                {
                    Name(path, root, characters, c.playerEffects.defaultCharacter, "character", "playerEffects", "defaultCharacter");
                    Name(path, root, poles, c.playerEffects.defaultPole, "pole", "playerEffects", "defaultPole");
                }
            }
            else if (asset is LevelDesignSo so) CheckRanges(path, root, so.levelDesign);
            else if (asset is ArtSettings arts)
            {
                for (int i = 0; i < arts.artDesign.Count; i++)
                {
                    SkinNames(path, root, env, arts.artDesign[i].levelSkins, i, "levelSkins");
                    SkinNames(path, root, env, arts.artDesign[i].bossLevelSkin, i, "bossLevelSkin");
                }
            }
        }
    }

    private HashSet<string>? Keys<T>(string path, string list, Func<T, IEnumerable<string>> keys) where T : class
    {
        var lib = Get<T>(path, out var root);
        if (lib == null) return null;
        var set = new HashSet<string>(StringComparer.Ordinal);
        int i = 0;
        foreach (var k in keys(lib))
        {
            // i counts list positions, duplicates included, so the message lands on the repeat:
            // for A, B, A it points at index 2.
            if (!set.Add(k)) Add(path, LineAt(root, list, i), $"\"{k}\" is defined twice; look-ups find only the first");
            i++;
        }
        if (set.Count == 0) Add(path, LineAt(root, list), $"{list} is empty: every look-up needs a first element to fall back on");
        return set;
    }

    /// <summary>
    /// The last arguments are the steps to the name inside the file, used only to find its line.
    /// </summary>
    private void Name(string path, DesignNode root, HashSet<string>? known, string name, string what, params object[] at)
    {
        if (known == null || known.Contains(name)) return;
        Add(path, LineAt(root, at), $"{what} \"{name}\" does not exist");
    }

    private void SkinNames(string path, DesignNode root, HashSet<string>? env, LevelSkin skin, int index, string field)
    {
        if (env == null) return;
        for (int j = 0; j < skin.levelSkins.Count; j++)
            if (!env.Contains(skin.levelSkins[j]))
                Add(path, LineAt(root, "artDesign", index, field, "levelSkins", j), $"environment skin \"{skin.levelSkins[j]}\" does not exist");
    }

    /// <summary>
    /// The first three lists must have entries; exitRailOffsetSettings may be empty, but its ranges
    /// are checked once it has some.
    /// </summary>
    private void CheckRanges(string path, DesignNode root, LevelDesign d)
    {
        Ranges(path, root, "levelDesign", "lengthSettings", d.lengthSettings.Select(r => (r.startLevel, r.endLevel)).ToList(), true);
        Ranges(path, root, "levelDesign", "rangeSettings", d.rangeSettings.Select(r => (r.startLevel, r.endLevel)).ToList(), true);
        Ranges(path, root, "levelDesign", "speedSettings", d.speedSettings.Select(r => (r.startLevel, r.endLevel)).ToList(), true);
        Ranges(path, root, "levelDesign", "exitRailOffsetSettings", d.exitRailOffsetSettings.Select(r => (r.startLevel, r.endLevel)).ToList(), false);
    }

    // Ranges are searched in order for the first one holding a 1-based level number; they must start at 1,
    // be in order and leave no level number to a wrong entry.
    private void Ranges(string path, DesignNode root, string part, string list, List<(int Start, int End)> ranges, bool required)
    {
        if (ranges.Count == 0)
        {
            if (required) Add(path, LineAt(root, part, list), $"{list} is empty: levels cannot be searched");
            return;
        }
        // Lowest level not yet covered. For 1-5, 4-8, 10-12 it goes 1, 6, 9, 13: the second entry
        // is told that levels 4-5 are taken, the third that levels 9-9 fall in no range.
        int next = 1;
        for (int i = 0; i < ranges.Count; i++)
        {
            var (s, e) = ranges[i];
            int line = LineAt(root, part, list, i);
            if (e < s) Add(path, line, $"{list}[{i}]: startLevel {s} is after endLevel {e}, so no level falls in it");
            else if (s < next) Add(path, line, $"{list}[{i}]: levels {s}-{Math.Min(e, next - 1)} are already taken by an earlier entry");
            else if (s > next) Add(path, line, $"{list}[{i}]: levels {next}-{s - 1} fall in no range");
            // Never steps back: after 1-10, an entry 3-5 leaves it at 11.
            next = Math.Max(next, e + 1);
        }
    }

    private void Add(string path, int line, string message) => problems.Add(Content.Normalise(path) + ":" + Math.Max(line, 1) + ": " + message);
}
