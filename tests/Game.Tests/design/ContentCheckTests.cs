/*
 * Runs the content check command in-process on the shipped content with a small fault laid over
 * it, and judges it by exit code and printed lines. A test creates a GameTestEnv, changes its
 * overlay through Patch or Write, then calls Check; the change must come first, because Check runs
 * the command at once. Code 0 means no problem was found and 1 that there was one, whose line
 * starts with the file path and line number.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Design;

public class ContentCheckTests
{
    private static (int Code, string[] Lines) Check(GameTestEnv env)
    {
        using var output = new StringWriter();
        int code = ContentCheckCommand.Run(["--content-overlay", env.Overlay], output);
        // Sets the overlay again after the run, so later reads in the test go through its own
        // folder whatever the command left in this static property.
        Content.Overlay = env.Overlay;
        // Trimming also strips a carriage return, so line starts compare alike on every platform.
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [Fact]
    public void ShippedContent_HasNoProblems()
    {
        using var env = new GameTestEnv();
        var (code, lines) = Check(env);
        Assert.True(code == 0, string.Join("\n", lines));
    }

    /// <summary>
    /// A prefix ending in a number, such as mainCohort.json:3:, pins the line; one ending in .json:
    /// leaves it open. In the level row, moving a start from 6 to 8 leaves levels 6 and 7
    /// uncovered.
    /// </summary>
    [Theory]
    [InlineData("Settings/Cohorts/mainCohort", "\"winPageDelay\"", "\"winPageDelai\"", "Settings/Cohorts/mainCohort.json:", "unknown field \"winPageDelai\" in FinishSettings")]
    [InlineData("Settings/Cohorts/mainCohort", "\"levelSettingsName\": \"MainLevels\"", "\"levelSettingsName\": \"Missing\"", "Settings/Cohorts/mainCohort.json:3:", "level design \"Missing\" does not exist")]
    [InlineData("Settings/Cohorts/landingCohort", "\"cameraSettingsName\": \"WideCamera\"", "\"cameraSettingsName\": \"Tilt\"", "Settings/Cohorts/landingCohort.json:", "camera design \"Tilt\" does not exist")]
    [InlineData("Settings/Cohorts/mainCohort", "\"gameoverPageDelay\": 1.5", "\"gameoverPageDelay\": \"soon\"", "Settings/Cohorts/mainCohort.json:", "FinishSettings.gameoverPageDelay: expected a number, found a string")]
    [InlineData("Settings/Cohorts/mainCohort", "\"finishType\": \"FinishType1\"", "\"finishType\": \"FinishType9\"", "Settings/Cohorts/mainCohort.json:", "\"FinishType9\" is not one of")]
    [InlineData("Settings/LevelSettings/MainLevels", "\"startLevel\": 6,", "\"startLevel\": 8,", "Settings/LevelSettings/MainLevels.json:", "levels 6-7 fall in no range")]
    [InlineData("Settings/ReferencesSettings", "\"hideCharacterSprite\": \"\"", "\"hideCharacterSprite\": \"Templates/NoSuchSprite\"", "Settings/ReferencesSettings.json:15:", "template \"Templates/NoSuchSprite\" not found")]
    [InlineData("Settings/GameSettings", "\"mainCohort\": \"mainCohort\"", "\"mainCohort\": \"gone\"", "Settings/GameSettings.json:2:", "mainCohort \"gone\" names no cohort")]
    public void EachFault_IsOneLineWithFileAndLine(string file, string from, string to, string prefix, string message)
    {
        using var env = new GameTestEnv();
        env.Patch(file, from, to);
        var (code, lines) = Check(env);
        Assert.Equal(1, code);
        Assert.Contains(lines, l => l.StartsWith(prefix, StringComparison.Ordinal) && l.Contains(message));
    }

    [Fact]
    public void TruncatedFile_IsReportedOnce_WithItsLine()
    {
        using var env = new GameTestEnv();
        var text = File.ReadAllText(Path.Combine(GameTestEnv.RepoContent, "Settings/Cohorts/lavaBridgeCohort.json"));
        // Half the text leaves the outer object unclosed, so parsing itself fails.
        env.Write("Settings/Cohorts/lavaBridgeCohort", text[..(text.Length / 2)]);
        var (code, lines) = Check(env);
        Assert.Equal(1, code);
        // Keeps only lines that name a file, so a summary line does not count; a parse failure
        // must not trigger follow-up problems.
        var problems = lines.Where(l => l.Contains(".json:")).ToArray();
        var only = Assert.Single(problems);
        Assert.Matches(@"^Settings/Cohorts/lavaBridgeCohort\.json:\d+: invalid JSON", only);
    }

    [Fact]
    public void MisspeltField_PointsAtTheLineOfTheField()
    {
        using var env = new GameTestEnv();
        env.Write("Settings/Cohorts/extra", "{\n  \"core\": {\n    \"levelSettingsName\": \"MainLevels\",\n    \"bossLevelPase\": 4\n  }\n}");
        var (_, lines) = Check(env);
        Assert.Contains(lines, l => l.StartsWith("Settings/Cohorts/extra.json:4: unknown field \"bossLevelPase\"", StringComparison.Ordinal) && l.Contains("bossLevelPace"));
        Assert.Contains(lines, l => l.StartsWith("Settings/Cohorts/extra.json:1: missing field \"gameplay\"", StringComparison.Ordinal));
    }

    [Fact]
    public void TemplatesNamedByTheDesignData_AreBuiltAndChecked()
    {
        using var env = new GameTestEnv();
        env.Write("Templates/Fx/Cut", "{ \"name\": \"Cut\",\n  \"components\": [ { \"type\": \"NoSuchComponent\" } ] }");
        // Makes the design data name the new template; the problem must still be reported against
        // the template's file, not against this one.
        env.Patch("Settings/ReferencesSettings", "\"hideCharacterSprite\": \"\"", "\"hideCharacterSprite\": \"Templates/Fx/Cut\"");
        var (code, lines) = Check(env);
        Assert.Equal(1, code);
        Assert.Contains(lines, l => l.StartsWith("Templates/Fx/Cut.json:", StringComparison.Ordinal) && l.Contains("NoSuchComponent"));
    }
}
