namespace Skyrail.Game.Autoplay;

/// <summary>
/// The tools play and draw a cohort; when it could not be loaded they stop with this message instead of
/// playing another one (or none). The cause itself was logged at error level where the file was read.
/// </summary>
public sealed class CohortUnavailableException(string message) : Exception(message)
{
    /// <summary>Throws unless a cohort is loaded and, when one was asked for, it is that one.</summary>
    public static void ThrowIfNotLoaded(string? wanted)
    {
        var loaded = DesignData.LoadedCohort;
        if (loaded != null && (string.IsNullOrEmpty(wanted) || loaded.name == wanted)) return;
        string name = string.IsNullOrEmpty(wanted) ? DesignData.Settings.mainCohort : wanted;
        string file = CohortSettings.Folder + name + ".json";
        throw new CohortUnavailableException(loaded == null
            ? $"no cohort could be loaded: cohort \"{name}\" ({file}) is missing or cannot be read; the error above says why"
            : $"cohort \"{name}\" ({file}) is missing or cannot be read, so \"{loaded.name}\" would be played instead; the error above says why");
    }
}
