using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>
/// The language the game shows: Chinese, the language its texts are written in, or English. The first start
/// takes it from the system locale and saves it as <see cref="PlayerSettings.Language"/>; later starts keep
/// the saved choice, and a start may pick one for itself only (the command line).
/// </summary>
public static class GameLanguage
{
    public const string Chinese = "zh";
    public const string English = "en";

    public static readonly IReadOnlyList<string> Supported = new[] { Chinese, English };

    public static bool IsSupported(string? code) => code is Chinese or English;

    /// <summary>
    /// The language of a POSIX locale (LC_ALL, then LC_MESSAGES, then LANG, the first one set): Chinese for
    /// "zh…", English for any other named locale; a machine with no locale or the plain "C"/"POSIX" one gets
    /// the game's own Chinese.
    /// </summary>
    public static string FromLocale(string? lcAll, string? lcMessages, string? lang)
    {
        foreach (var v in new[] { lcAll, lcMessages, lang })
        {
            if (string.IsNullOrWhiteSpace(v)) continue;
            var name = v.Trim();
            if (name is "C" || name.StartsWith("C.", StringComparison.Ordinal) || name == "POSIX") return Chinese;
            return name.StartsWith("zh", StringComparison.OrdinalIgnoreCase) ? Chinese : English;
        }
        return Chinese;
    }

    /// <summary>The system locale's language (see <see cref="FromLocale"/>).</summary>
    public static string FromSystemLocale()
        => FromLocale(Environment.GetEnvironmentVariable("LC_ALL"), Environment.GetEnvironmentVariable("LC_MESSAGES"),
            Environment.GetEnvironmentVariable("LANG"));

    /// <summary>
    /// The language of this start: <paramref name="forThisStart"/> when given (not saved), else the saved
    /// choice, else the system's, which is saved as the choice.
    /// </summary>
    public static string Resolve(string? forThisStart, Func<string>? systemLanguage = null)
    {
        if (IsSupported(forThisStart)) return forThisStart!;
        var saved = PlayerSettings.Language;
        if (IsSupported(saved)) return saved;
        var chosen = (systemLanguage ?? FromSystemLocale)();
        if (!IsSupported(chosen)) chosen = Chinese;
        PlayerSettings.Language = chosen;
        return chosen;
    }

    /// <summary>Shows every text in the language from now on, live texts included; false when its table is missing.</summary>
    public static bool Apply(string language)
    {
        var table = StringTable.Load(language);
        if (table == null)
        {
            UIRuntime.TextTranslator = null;
            return false;
        }
        UIRuntime.TextTranslator = table.Translate;
        Log.Info($"Language {language}: {table.Entries.Count} texts.");
        return true;
    }

    /// <summary>
    /// Shows the saved choice (<see cref="PlayerSettings.Language"/>) at once: what a settings page calls after
    /// changing it. Every text on screen is shown again in that language.
    /// </summary>
    public static void ApplySaved() => Apply(Resolve(null));
}
