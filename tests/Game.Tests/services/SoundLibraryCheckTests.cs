using System.Text.Json.Nodes;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Services;

/// <summary>`content check` follows the sound library to every clip and holds it to what the game plays.</summary>
public class SoundLibraryCheckTests
{
    private const string Library = "Sounds/SoundLibrary";

    private static string[] Check(GameTestEnv env)
    {
        using var output = new StringWriter();
        ContentCheckCommand.Run(["--content-overlay", env.Overlay], output);
        Content.Overlay = env.Overlay;
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    private static void Edit(GameTestEnv env, Action<JsonObject> change)
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(GameTestEnv.RepoContent, Library + ".json")))!.AsObject();
        change(root);
        env.Write(Library, root.ToJsonString());
    }

    private static JsonObject Sound(JsonObject root, string name) =>
        root["soundSettings"]!.AsArray().Select(n => n!.AsObject()).First(o => (string?)o["soundName"] == name);

    [Fact]
    public void The_shipped_library_passes()
    {
        using var env = new GameTestEnv();
        Assert.DoesNotContain(Check(env), l => l.StartsWith(Library, StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_and_broken_clips_a_dropped_source_and_a_cohort_past_the_sets_are_each_reported()
    {
        using var env = new GameTestEnv();
        env.Write("Sounds/Set2/landSound.wav", "not a wav");
        Edit(env, root =>
        {
            Sound(root, "collectCoin")["sounds"]![1] = "Sounds/Set2/noSuchCoin.wav";
            Sound(root, "landSound")["sounds"]![1] = "Sounds/Set2/landSound.wav";
            var sources = root["sources"]!.AsArray();
            sources.Remove(sources.First(n => (string?)n!["name"] == "cutSound"));
        });
        env.Patch("Settings/Cohorts/mainCohort", "\"soundIndex\": 1", "\"soundIndex\": 3");
        var lines = Check(env);
        void Reported(string text) => Assert.Contains(lines, l => l.StartsWith(Library + ".json:", StringComparison.Ordinal) && l.Contains(text, StringComparison.Ordinal));
        Reported("sound \"collectCoin\": clip Sounds/Set2/noSuchCoin.wav not found");
        Reported("sound \"landSound\": clip Sounds/Set2/landSound.wav is no readable WAV file");
        Reported("no source \"cutSound\": that sound would never play");
        Reported("Settings/Cohorts/mainCohort.json picks sound set 3, but sound \"winSound\" has 2");
    }
}
