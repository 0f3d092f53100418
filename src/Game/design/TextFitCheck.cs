using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Design;

/// <summary>
/// Every text of the UI templates, in every language, against its box on a 540×960 screen, measured with the
/// host's text measurer (the game font's metrics when the desktop runs the check). The templates are built
/// under an inactive holder in a root canvas, so their boxes resolve as on screen and none of their code runs.
/// Only run with a real font's measurer: the headless estimate is too rough to call a text too long.
/// Texts sized by a content size fitter or placed by a layout group get their boxes at run time and are skipped.
/// </summary>
public static class TextFitCheck
{
    public const int ScreenWidth = 540;
    public const int ScreenHeight = 960;

    public static void Run(IReadOnlyList<StringTable> tables, Action<string, int, string> add)
    {
        if (tables.Count == 0) return;
        int w = Screen.Width, h = Screen.Height;
        Screen.Width = ScreenWidth;
        Screen.Height = ScreenHeight;
        var root = new GameObject("TextFitCheck");
        try
        {
            root.AddComponent<RectTransform>();
            root.AddComponent<Canvas>();
            var holder = new GameObject("Holder");
            holder.SetActive(false);
            holder.Transform.SetParent(root.Transform, false);
            var rt = holder.AddComponent<RectTransform>();
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            rt.SizeDelta = Vector2.Zero;
            // Inner templates first: a text is reported by the file that holds it, not again by each page nesting it.
            var reported = new HashSet<string>(StringComparer.Ordinal);
            var paths = Content.List("Templates/UI");
            paths.Sort((a, b) => string.CompareOrdinal(b, a));
            foreach (var path in paths)
            {
                if (!Content.Normalise(path).EndsWith(".json", StringComparison.Ordinal)) continue;
                var proto = Templates.Load(path);
                if (proto == null) continue;
                var copy = GameObject.Instantiate(proto, holder.Transform);
                try { CheckTexts(Content.Normalise(path), copy, tables, reported, add); }
                finally { EngineObject.DestroyImmediate(copy); }
            }
        }
        finally
        {
            EngineObject.DestroyImmediate(root);
            Screen.Width = w;
            Screen.Height = h;
        }
    }

    private static void CheckTexts(string file, GameObject page, IReadOnlyList<StringTable> tables, HashSet<string> reported, Action<string, int, string> add)
    {
        foreach (var text in page.GetComponentsInChildren<Text>(true))
        {
            var value = text.Value;
            if (!StringTableCheck.IsShownWords(value) || SizedAtRunTime(text)) continue;
            var box = text.RectTransform.Rect;
            if (box.Width <= 0 || box.Height <= 0) continue;
            foreach (var t in tables)
            {
                var shown = t.Translate(value);
                if (!text.Spills(shown, out float needW, out float needH)) continue;
                var parent = text.Transform.Parent;
                if (!reported.Add($"{parent?.GameObject.Name}/{text.GameObject.Name}|{t.Language}|{shown}|{box.Width:0}x{box.Height:0}")) continue;
                add(file, 0, $"{PathOf(text.Transform, page.Transform)}: the {t.Language} text \"{StringTableCheck.Short(shown)}\" " +
                             $"needs {needW:0}×{needH:0} of its {box.Width:0}×{box.Height:0} box at {ScreenWidth}×{ScreenHeight}");
            }
        }
    }

    private static bool SizedAtRunTime(Text text)
    {
        if (text.GetComponent<ContentSizeFitter>() != null) return true;
        var parent = text.Transform.Parent;
        return parent != null && parent.GameObject.GetComponent<LayoutGroup>() != null;
    }

    private static string PathOf(Transform t, Transform top)
    {
        var name = t.GameObject.Name;
        for (var p = t.Parent; p != null && p != top.Parent; p = p.Parent) name = p.GameObject.Name + "/" + name;
        return name;
    }
}
