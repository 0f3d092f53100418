namespace Skyrail.Desktop.Commands;

/// <summary>"--lang zh|en": the language of this start only; null when not given.</summary>
internal static class LanguageOption
{
    public const string Name = "lang";

    public static string? Get(CommandArgs args)
    {
        var v = args.Get(Name);
        if (v == null) return null;
        return GameLanguage.IsSupported(v) ? v : throw new UsageException("--lang must be " + string.Join(" or ", GameLanguage.Supported));
    }
}
