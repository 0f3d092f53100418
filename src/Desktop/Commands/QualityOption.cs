/*
 * An absent option gives the caller's fallback: the saved setting in PlayCommand, High in
 * ProbeCommand; text that ParseQuality answers with null becomes a usage error.
 */
using Skyrail.Desktop.Rendering;
using Skyrail.Desktop.Window;

namespace Skyrail.Desktop.Commands;

/// <summary>"--quality low|high": the picture quality for this run.</summary>
internal static class QualityOption
{
    public const string Name = "quality";

    public static RenderQuality Get(CommandArgs args, RenderQuality fallback = RenderQuality.High)
    {
        var v = args.Get(Name);
        if (v == null) return fallback;
        return WindowSettings.ParseQuality(v) ?? throw new UsageException("--quality must be low or high");
    }
}
