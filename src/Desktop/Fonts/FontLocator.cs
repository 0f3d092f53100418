using System.Diagnostics;
using Skyrail.Engine;

namespace Skyrail.Desktop.Fonts;

/// <summary>Finds a font file that covers Chinese: the one given, else what fontconfig picks for zh-cn.</summary>
internal static class FontLocator
{
    public readonly record struct FontFile(string Path, int FaceIndex);

    /// <summary>"FILE" or "FILE:INDEX" (fontconfig's own form); null when none can be found.</summary>
    public static FontFile? Find(string? explicitPath)
    {
        if (!string.IsNullOrWhiteSpace(explicitPath))
        {
            var parsed = Parse(explicitPath);
            if (File.Exists(parsed.Path)) return parsed;
            Log.Warning("Font file not found: " + explicitPath);
        }
        // fontconfig answers with its nearest match even when that has no Chinese: check it against the
        // fonts it lists as covering zh. A bold face reads better at small sizes over the busy 3D scene.
        var zh = Run("fc-list", ":lang=zh", "-f", "%{file}:%{index}\n");
        if (string.IsNullOrWhiteSpace(zh)) return null;
        var covering = new HashSet<string>(zh.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), StringComparer.Ordinal);
        foreach (var pattern in new[] { "sans-serif:lang=zh-cn:weight=bold", "sans-serif:lang=zh-cn" })
        {
            var found = AskFontconfig(pattern);
            if (found != null && covering.Contains(found.Value.Path + ":" + found.Value.FaceIndex) && File.Exists(found.Value.Path)) return found;
        }
        foreach (var entry in covering.Order(StringComparer.Ordinal))
        {
            var f = Parse(entry);
            if (File.Exists(f.Path)) return f;
        }
        return null;
    }

    internal static FontFile Parse(string text)
    {
        int colon = text.LastIndexOf(':');
        if (colon > 0 && int.TryParse(text.AsSpan(colon + 1), out int index) && index >= 0)
            return new FontFile(text[..colon], index);
        return new FontFile(text, 0);
    }

    private static FontFile? AskFontconfig(string pattern)
    {
        var output = Run("fc-match", "-f", "%{file}:%{index}", pattern);
        if (string.IsNullOrWhiteSpace(output)) return null;
        return Parse(output.Trim());
    }

    private static string? Run(string tool, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p == null) return null;
            string text = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(5000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            return p.ExitCode == 0 ? text : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fontconfig tools are not installed
        }
    }
}
