/*
 * Breaks camera and cohort values in the overlay and checks the exit code and message of the
 * content check. SetCamera rewrites the camera settings with one changed value, Check runs the
 * command and splits its output into lines, and the tests look for the file, the design and the
 * reason. The last test covers a rule that spans two settings, the camera type and what happens on
 * release.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Design;

/// <summary>`content check` refuses camera values that would break the view, one line each at its design.</summary>
public class CameraDesignCheckTests
{
    private const string Cameras = "Settings/CameraSettings";

    private static (int Code, string[] Lines) Check(GameTestEnv env)
    {
        using var output = new StringWriter();
        int code = ContentCheckCommand.Run(["--content-overlay", env.Overlay], output);
        // Points the content reader at this test's overlay again after the run, whatever the
        // command left set.
        Content.Overlay = env.Overlay;
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    private static void SetCamera(GameTestEnv env, string at, string json)
    {
        // Starts from the repository's file, not the overlay's, so a second call would drop the
        // change made by the first.
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(GameTestEnv.RepoContent, Cameras + ".json")))!;
        var steps = at.Split('/');
        var parent = root["cameraDesign"]!;
        // Walks to the parent of the value: "0/cameraPoleScaleZoom/2/poleScaleThreshold" goes to
        // design 0, its zoom list and entry 2, and leaves the last step as the name to set. Steps
        // that parse as numbers index arrays.
        foreach (var step in steps[..^1]) parent = int.TryParse(step, out int i) ? parent[i]! : parent[step]!;
        parent[steps[^1]] = JsonNode.Parse(json);
        env.Write(Cameras, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    [Theory]
    [InlineData("0/cameraPoleScaleZoom/2/poleScaleThreshold", "5", "DefaultCamera", "zoom step 2's poleScaleThreshold 5 does not rise above step 1's 6")]
    [InlineData("1/cameraPoleScaleZoom", "[]", "WideCamera", "cameraPoleScaleZoom is empty")]
    [InlineData("0/cameraPoleScaleZoomType2/zoomUnit", "0", "DefaultCamera", "zoomUnit 0: the unit zoom divides")]
    [InlineData("1/cameraPoleScaleZoomType2/zoomSpeed", "0", "WideCamera", "zoomSpeed 0: the unit zoom never reaches its view")]
    [InlineData("0/zDamping", "-0.1", "DefaultCamera", "zDamping -0.1 is negative")]
    [InlineData("2/yDamping", "-1", "FreeRunCamera", "yDamping -1 is negative")]
    [InlineData("0/m3SideBumbers", "-2", "DefaultCamera", "m3SideBumbers -2 is negative")]
    public void A_camera_value_that_breaks_the_view_is_reported(string at, string json, string design, string message)
    {
        using var env = new GameTestEnv();
        SetCamera(env, at, json);
        var (code, lines) = Check(env);
        Assert.Equal(1, code);
        // The line number after the colon is left open, as SetCamera lays the file out anew.
        Assert.Contains(lines, l => l.StartsWith(Cameras + ".json:", StringComparison.Ordinal) && l.Contains($"camera design \"{design}\": {message}", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_free_run_camera_needs_a_runner_that_stops_with_the_finger_up(bool dontStopOnRelease, bool reported)
    {
        using var env = new GameTestEnv();
        // The shipped cohort has dontStopOnRelease true, so changing the camera type alone makes
        // the conflict; the second case turns the flag off and the check must pass.
        env.Patch("Settings/Cohorts/landingCohort", "\"cameraType\": \"M1\"", "\"cameraType\": \"M2\"");
        if (!dontStopOnRelease) env.Patch("Settings/Cohorts/landingCohort", "\"dontStopOnRelease\": true", "\"dontStopOnRelease\": false");
        // Taken from the repository's file, which works because the patches change text within a
        // line and shift none. FindIndex counts from 0, hence the added 1.
        int line = Array.FindIndex(File.ReadAllLines(Path.Combine(GameTestEnv.RepoContent, "Settings/Cohorts/landingCohort.json")), l => l.Contains("\"dontStopOnRelease\"")) + 1;
        var (code, lines) = Check(env);
        if (!reported)
        {
            Assert.True(code == 0, string.Join("\n", lines));
            return;
        }
        Assert.Equal(1, code);
        Assert.Contains(lines, l => l.StartsWith($"Settings/Cohorts/landingCohort.json:{line}: cameraType M2 moves the camera only while the finger is down", StringComparison.Ordinal));
    }
}
