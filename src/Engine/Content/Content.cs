namespace Skyrail.Engine;

/// <summary>
/// The game's data files, addressed by relative paths such as "Settings/GameSettings" (".json" is implied
/// when no extension is given). An overlay folder, when set, replaces files of the same relative path.
/// </summary>
public static class Content
{
    private static HostSettings S => EngineHost.Current.settings;

    /// <summary>The shipped content folder. Defaults to "content" beside the executable, else the nearest one above the working directory.</summary>
    public static string Root
    {
        get => S.contentRoot ??= FindDefaultRoot();
        set => S.contentRoot = Path.GetFullPath(value);
    }

    /// <summary>Testers' and tests' overrides; null when none.</summary>
    public static string? Overlay { get => S.contentOverlay; set => S.contentOverlay = value; }

    private static string FindDefaultRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Skyrail.slnx"))) return candidate;
        }
        return beside;
    }

    /// <summary>Normalises a content path and refuses anything that would leave the content folders.</summary>
    public static string Normalise(string path)
    {
        var p = path.Replace('\\', '/').Trim();
        while (p.StartsWith('/')) p = p[1..];
        if (p.Length == 0 || Path.IsPathRooted(p) || p.Split('/').Any(s => s == ".." || s == "."))
            throw new ArgumentException("Invalid content path: " + path);
        if (Path.GetExtension(p).Length == 0) p += ".json";
        return p;
    }

    /// <summary>Full file path for a content path (overlay first), or null when neither folder has it.</summary>
    public static string? ResolveFile(string path)
    {
        string rel;
        try { rel = Normalise(path); }
        catch (ArgumentException) { return null; }
        if (Overlay != null)
        {
            var o = Path.Combine(Overlay, rel);
            if (File.Exists(o)) return o;
        }
        var r = Path.Combine(Root, rel);
        return File.Exists(r) ? r : null;
    }

    public static bool Exists(string path) => ResolveFile(path) != null;

    /// <summary>The largest content file read; the biggest shipped one is under 100 KB.</summary>
    public const long MaxFileBytes = 8 * BoundedFile.Megabyte;

    /// <exception cref="IOException">The file cannot be read or is past <see cref="MaxFileBytes"/>.</exception>
    public static string? ReadText(string path)
    {
        var f = ResolveFile(path);
        return f == null ? null : BoundedFile.ReadAllText(f, MaxFileBytes);
    }

    /// <summary>Content paths (without ".json") of the files under a folder, from both folders, sorted.</summary>
    public static List<string> List(string folder, bool recursive = true)
    {
        var set = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var baseDir in Overlay == null ? new[] { Root } : new[] { Root, Overlay })
        {
            var dir = Path.Combine(baseDir, folder.Replace('\\', '/').Trim('/'));
            if (!Directory.Exists(dir)) continue;
            foreach (var f in Directory.EnumerateFiles(dir, "*", recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly))
            {
                var rel = Path.GetRelativePath(baseDir, f).Replace('\\', '/');
                if (rel.EndsWith(".json", StringComparison.Ordinal)) rel = rel[..^5];
                set.Add(rel);
            }
        }
        return set.ToList();
    }
}
