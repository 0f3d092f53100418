using System.Text.Json;
using System.Text.Json.Serialization;
using Skyrail.Engine;

namespace Skyrail.Game.Services;

/// <summary>
/// The sounds as shipped in "Sounds/SoundLibrary": every sound's clips by sound set, the sources the audio
/// manager holds (their tag, loop and authored volume) and the background music.
/// </summary>
public sealed class SoundLibrary
{
    public const string Path = "Sounds/SoundLibrary";

    public sealed class SettingEntry
    {
        public string soundName { get; set; } = "";
        public List<string> sounds { get; set; } = new();
    }

    public sealed class SourceEntry
    {
        public string name { get; set; } = "";
        public string audioTag { get; set; } = "";
        public bool loop { get; set; }
        public bool autoPlay { get; set; }
        public float volume { get; set; } = 1f;
    }

    public sealed class MusicEntry
    {
        public string clip { get; set; } = "";
        public float volume { get; set; } = 1f;
    }

    public List<SettingEntry> soundSettings { get; set; } = new();
    public List<SourceEntry> sources { get; set; } = new();
    public MusicEntry? music { get; set; }

    private static readonly JsonSerializerOptions Options = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The library, or null with the reason when the file is missing or unreadable.</summary>
    public static SoundLibrary? Read(out string? problem)
    {
        problem = null;
        string? text;
        try { text = Content.ReadText(Path); }
        catch (IOException e) { problem = e.Message; return null; }
        if (text == null) { problem = "file not found"; return null; }
        try { return JsonSerializer.Deserialize<SoundLibrary>(text, Options) ?? throw new JsonException("empty"); }
        catch (JsonException e) { problem = e.Message; return null; }
    }

    /// <summary>The clips loaded for the audio manager (a clip that cannot be read stays null).</summary>
    public List<SoundSetting> LoadSettings()
    {
        var list = new List<SoundSetting>(soundSettings.Count);
        foreach (var e in soundSettings)
        {
            var s = new SoundSetting { soundName = e.soundName };
            foreach (var p in e.sounds) s.sounds.Add(AudioClip.Load(p));
            list.Add(s);
        }
        return list;
    }
}
