using Skyrail.Engine;

namespace Skyrail.Game.Save;

/// <summary>
/// The player's options that sit beside the game's own switches (<see cref="SavedData.IsSoundOn"/>,
/// <see cref="SavedData.IsVibrationOn"/>). Read straight from the store, so readers may poll them every frame
/// and a settings page needs to tell no one when it changes one.
/// </summary>
public static class PlayerSettings
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string SoundVolumeKey = "SoundVolume";

    public const string LanguageKey = "Language";
    public const string ShowFrameTimeKey = "ShowFrameTime";
    public const string ReduceMotionKey = "ReduceMotion";

    public const float DefaultMusicVolume = 0.6f;
    public const float DefaultSoundVolume = 1f;

    /// <summary>Background music volume, 0 to 1.</summary>
    public static float MusicVolume
    {
        get => Clamp01(PlayerPrefs.GetFloat(MusicVolumeKey, DefaultMusicVolume));
        set => PlayerPrefs.SetFloat(MusicVolumeKey, Clamp01(value));
    }

    /// <summary>Sound effects volume, 0 to 1; multiplies the master volume of every effect.</summary>
    public static float SoundVolume
    {
        get => Clamp01(PlayerPrefs.GetFloat(SoundVolumeKey, DefaultSoundVolume));
        set => PlayerPrefs.SetFloat(SoundVolumeKey, Clamp01(value));
    }

    /// <summary>The chosen language code ("zh", "en"); empty until the player or the first start picks one.</summary>
    public static string Language
    {
        get => PlayerPrefs.GetString(LanguageKey, "");
        set => PlayerPrefs.SetString(LanguageKey, value ?? "");
    }

    /// <summary>The frame-time counter in a corner of the screen.</summary>
    public static bool ShowFrameTime
    {
        get => PlayerPrefs.GetInt(ShowFrameTimeKey, 0) != 0;
        set => PlayerPrefs.SetInt(ShowFrameTimeKey, value ? 1 : 0);
    }

    /// <summary>Gentler camera shakes and full-screen flashes, for players who feel unwell from them.</summary>
    public static bool ReduceMotion
    {
        get => PlayerPrefs.GetInt(ReduceMotionKey, 0) != 0;
        set => PlayerPrefs.SetInt(ReduceMotionKey, value ? 1 : 0);
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
