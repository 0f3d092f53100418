/*
 * Audits the shipped sound library against the audio manager's source names and the sound sets the
 * cohorts pick, and returns the findings as text. Run reads the library once and gives up early
 * only when that fails; otherwise it gathers the problems of sounds, sources, cohorts and music in
 * one pass. Sounds are indexed by name first, because the source check looks its tags up in that
 * index. CheckClip reports through the callback it is handed, so its findings join the same list.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Services;

/// <summary>
/// Validates the sound library: one source for every sound the audio manager plays, a sound with clips for
/// every source's tag, as many sound sets as the cohorts pick, and every clip and the music a readable WAV
/// that makes a sound.
/// </summary>
public static class SoundLibraryCheck
{
    /// <param name="cohortSets">Each cohort's design file and the sound set it picks (counting from 1).</param>
    /// <returns>One "file:line: message" per problem.</returns>
    public static List<string> Run(IEnumerable<(string Path, int SoundSet)> cohortSets)
    {
        var problems = new List<string>();
        string file = Content.Normalise(SoundLibrary.Path);
        // The line is fixed at 1 because the parsed library keeps no positions.
        void Add(string message) => problems.Add(file + ":1: " + message);

        var lib = SoundLibrary.Read(out var problem);
        if (lib == null)
        {
            Add("the sound library cannot be read (" + problem + "): the game would be silent");
            return problems;
        }

        var settings = new Dictionary<string, SoundLibrary.SettingEntry>(StringComparer.Ordinal);
        foreach (var s in lib.soundSettings)
        {
            // TryAdd keeps the first entry, so tags resolve to that one below; a duplicate's clips
            // are still checked.
            if (!settings.TryAdd(s.soundName, s)) Add($"sound \"{s.soundName}\" is given twice; only the first is played");
            foreach (var path in s.sounds) CheckClip(path, $"sound \"{s.soundName}\"", Add);
        }

        var sources = new HashSet<string>(StringComparer.Ordinal);
        foreach (var src in lib.sources)
        {
            // Only known names enter the set, which the loop after this one compares with the full
            // list to find missing sources.
            if (Array.IndexOf(AudioManager.SourceNames, src.name) < 0)
                Add($"source \"{src.name}\" is none the audio manager plays (known: {string.Join(", ", AudioManager.SourceNames)})");
            else if (!sources.Add(src.name)) Add($"source \"{src.name}\" is given twice");
            // NaN fails both comparisons, so it needs its own test; exactly 0 and exactly 1 pass.
            if (src.volume is < 0f or > 1f || float.IsNaN(src.volume)) Add($"source \"{src.name}\": volume {src.volume} is outside 0 to 1");
            if (!settings.TryGetValue(src.audioTag, out var s) || s.sounds.Count == 0)
                Add($"source \"{src.name}\": no sound \"{src.audioTag}\" with clips; it would stay silent");
        }
        foreach (var name in AudioManager.SourceNames)
            if (!sources.Contains(name)) Add($"no source \"{name}\": that sound would never play");

        foreach (var (path, set) in cohortSets)
        {
            // Sets count from 1, so set 3 needs three clips: a sound with two is reported, while
            // set 2 passes. Sounds without clips are skipped here.
            foreach (var s in lib.soundSettings)
                if (s.sounds.Count > 0 && set > s.sounds.Count)
                    Add($"{Content.Normalise(path)} picks sound set {set}, but sound \"{s.soundName}\" has {s.sounds.Count} (it would play its first)");
        }

        if (lib.music == null) Add("no music: the pages and the run would have none");
        else
        {
            CheckClip(lib.music.clip, "the music", Add);
            if (lib.music.volume is < 0f or > 1f || float.IsNaN(lib.music.volume)) Add($"the music's volume {lib.music.volume} is outside 0 to 1");
        }
        return problems;
    }

    private static void CheckClip(string path, string what, Action<string> add)
    {
        if (!Content.Exists(path))
        {
            add($"{what}: clip {path} not found");
            return;
        }
        var clip = AudioClip.Load(path);
        if (clip == null)
        {
            add($"{what}: clip {path} is no readable WAV file");
            return;
        }
        float peak = 0f;
        foreach (var v in clip.Samples) peak = Math.Max(peak, Math.Abs(v));
        // One shortfall is enough: under a hundredth of a second (441 frames at 44100 Hz), or no
        // sample reaching 0.01 in either direction.
        if (clip.SampleFrames < clip.Frequency / 100 || peak < 0.01f) add($"{what}: clip {path} is silent or too short to hear");
    }
}
