/*
 * Checks that the content check follows references out of templates and judges what values mean,
 * such as ramp curves and roll settings. Tests lay a changed file over the shipped content, run
 * Check, and look for a line with the exact file and line number. That number comes from Set for a
 * rewritten file, from LineOf for a shipped file whose line breaks stay as they are, or from
 * counting the line breaks in a template written by hand. A few tests use legal but unusual values
 * and expect exit code 0.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Design;

/// <summary>
/// `content check` follows the content paths inside templates and the rules about what values mean; each
/// fault is one line with the file and the line of the value at fault.
/// </summary>
public class ContentMeaningCheckTests
{
    private static (int Code, string[] Lines) Check(GameTestEnv env)
    {
        using var output = new StringWriter();
        int code = ContentCheckCommand.Run(["--content-overlay", env.Overlay], output);
        // Points the static overlay back at the test's folder after the command has run, whatever
        // the command left there.
        Content.Overlay = env.Overlay;
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    /// <summary>Overlays a shipped JSON file with one value replaced (written on one line); returns that line.</summary>
    private static int Set(GameTestEnv env, string contentPath, string at, string json)
    {
        // The quotes belong to the marker, so replacing it removes them too and the JSON goes in
        // raw, as an array or number rather than a string.
        const string mark = "\"@value@\"";
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(GameTestEnv.RepoContent, contentPath + ".json")))!;
        var steps = at.Split('/');
        var parent = root;
        // Walks to the parent of the target: a numeric step indexes an array, any other names a
        // property. "artDesign/1/coinCollectScaleDownCurve" goes through root["artDesign"][1], and
        // the last step is then assigned as a property.
        foreach (var step in steps[..^1]) parent = int.TryParse(step, out int i) ? parent[i]! : parent[step]!;
        parent[steps[^1]] = "@value@";
        // Serialising lays the file out anew, so the shipped line numbers no longer apply and the
        // line is looked up in this text. The marker is swapped only afterwards, because indented
        // output would spread a curve over several lines.
        var text = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        int line = Array.FindIndex(text.Split('\n'), l => l.Contains(mark)) + 1;
        env.Write(contentPath, text.Replace(mark, json));
        return line;
    }

    [Theory]
    [InlineData("PrimitiveVisual", "material", "NoSuchPaint", "material \"NoSuchPaint\" not found (Materials/NoSuchPaint.json)")]
    [InlineData("PoleMesh", "material", "FX/Gone", "material \"FX/Gone\" not found (Materials/FX/Gone.json)")]
    [InlineData("Animator", "controllerPath", "Animators/Nobody", "animator \"Animators/Nobody\" not found")]
    [InlineData("Image", "Texture", "Sprites/Missing.png", "image \"Sprites/Missing.png\" not found")]
    [InlineData("CapHandler", "CapPrefab", "Templates/NoCap", "template \"Templates/NoCap\" not found")]
    public void DanglingPathInATemplate_IsReportedAtItsLine(string component, string field, string value, string message)
    {
        using var env = new GameTestEnv();
        env.Write("Templates/Test/Prop", "{\n \"name\": \"Prop\",\n \"children\": [\n  { \"name\": \"Part\",\n   \"components\": [\n"
            + $"    {{ \"type\": \"{component}\",\n     \"{field}\": \"{value}\" }} ] }} ] }}");
        var (code, lines) = Check(env);
        Assert.Equal(1, code);
        // The node path runs from the root's name down to the child, here Prop/Part, followed by
        // component and field.
        Assert.Contains(lines, l => l.StartsWith("Templates/Test/Prop.json:7: node 'Prop/Part': " + component + "." + field + ": ", StringComparison.Ordinal) && l.Contains(message));
    }

    [Fact]
    public void CharacterTemplateWithoutItsMaterials_ReportsEveryMissingOne()
    {
        using var env = new GameTestEnv();
        var text = File.ReadAllText(Path.Combine(GameTestEnv.RepoContent, "Templates/Characters/Runner.json"));
        // The replacement adds no line break, so the line found in the shipped text also holds for
        // the overlaid copy.
        env.Write("Templates/Characters/Runner", text.Replace("Characters/Runner/Hair", "Characters/Runner/Wig"));
        var (code, lines) = Check(env);
        Assert.Equal(1, code);
        int line = Array.FindIndex(text.Split('\n'), l => l.Contains("Characters/Runner/Hair")) + 1;
        // Single fails if the missing material is reported twice, for instance once for the
        // template and again for something that refers to it.
        var only = Assert.Single(lines, l => l.Contains("Wig"));
        Assert.Equal($"Templates/Characters/Runner.json:{line}: node 'Runner/visual/hips/spine/neck_01/head/hairMesh': PrimitiveVisual.material: "
            + "material \"Characters/Runner/Wig\" not found (Materials/Characters/Runner/Wig.json)", only);
    }

    [Theory]
    [InlineData("{ \"name\": \"Runner\" }", "template \"Templates/Characters/Runner\" has no Character component")]
    [InlineData("{ \"name\": \"Runner\", \"components\": [ { \"type\": \"Rigidbody\" } ] }", "has no Character component")]
    public void EmptyCharacterTemplate_IsReportedOnTheStoreEntry(string template, string message)
    {
        using var env = new GameTestEnv();
        // The template itself parses and binds; what it lacks is a Character component, with no
        // components at all in the first row and only another one in the second. The fault is
        // therefore expected on the store entry that uses it as a character.
        env.Write("Templates/Characters/Runner", template);
        var (code, lines) = Check(env);
        Assert.Equal(1, code);
        int line = LineOf("Settings/StoreSettings", "\"characterPrefab\": \"Templates/Characters/Runner\"");
        Assert.Contains(lines, l => l.StartsWith($"Settings/StoreSettings.json:{line}: character \"Runner\": ", StringComparison.Ordinal) && l.Contains(message));
    }

    [Theory]
    [InlineData("Templates/Characters/Sprinter")] // a coin skin
    [InlineData("Templates/Characters/Ghost")] // an achievement skin
    public void StoreCharacterWithoutTemplate_IsRejected(string template)
    {
        using var env = new GameTestEnv();
        env.Patch("Settings/StoreSettings", $"\"characterPrefab\": \"{template}\"", "\"characterPrefab\": \"\"");
        var (code, lines) = Check(env);
        Assert.Equal(1, code);
        // Searches the shipped file for the old path, since the overlaid copy no longer contains
        // it; the patch stays within one line, so the number is the same.
        int line = LineOf("Settings/StoreSettings", $"\"characterPrefab\": \"{template}\"");
        // Takes the part after the last slash, so "Templates/Characters/Sprinter" gives
        // "Sprinter". The command cannot get the name from the path, which is now empty, so the
        // entry must supply it in another way.
        string name = template[(template.LastIndexOf('/') + 1)..];
        Assert.Contains(lines, l => l == $"Settings/StoreSettings.json:{line}: character \"{name}\" has no template (characterPrefab is empty): the game would spawn no character");
    }

    /// <summary>
    /// The rows break the ends in different ways: inverted (1 to 0), a wrong end only (0 to 0.5), a
    /// wrong start only (0.2 to 1) and flat (1 to 1). A key starts with its time and value, also
    /// when it has four numbers.
    /// </summary>
    [Theory]
    [InlineData("Settings/Cohorts/mainCohort", "mechanics/moveDownPushDecCurve", "[[0, 1], [1, 0]]", "runs from 1 to 0 (it is inverted")]
    [InlineData("Settings/Cohorts/landingCohort", "playerEffects/breakableHoleAccelCurve", "[[0, 0], [1, 0.5]]", "runs from 0 to 0.5")]
    [InlineData("Settings/ArtSettings", "artDesign/1/coinCollectScaleDownCurve", "[[0, 1, 0, 0], [1, 0, 0, 0]]", "runs from 1 to 0")]
    [InlineData("Settings/CameraSettings", "cameraDesign/0/cameraDieAnim/animCurve", "[[0, 0.2], [1, 1]]", "runs from 0.2 to 1")]
    [InlineData("Settings/LevelSettings/LavaLevels", "levelDesign/speedSettings/0/accCurve", "[[0, 1], [1, 1]]", "runs from 1 to 1")]
    public void RampCurveThatDoesNotRunFromZeroToOne_IsReportedAtItsLine(string file, string at, string curve, string message)
    {
        using var env = new GameTestEnv();
        int line = Set(env, file, at, curve);
        var (code, lines) = Check(env);
        Assert.Equal(1, code);
        // The message names only the field, which is the last step of the path.
        Assert.Contains(lines, l => l.StartsWith($"{file}.json:{line}: {at.Split('/')[^1]} is a ramp curve and must run from 0 at t = 0 to 1 at t = 1", StringComparison.Ordinal) && l.Contains(message));
    }

    [Fact]
    public void InvertedRampCurveInATemplate_IsReportedAtItsLine()
    {
        using var env = new GameTestEnv();
        env.Write("Templates/Test/Dip", "{\n \"name\": \"Dip\",\n \"components\": [\n  { \"type\": \"CameraAdjustTrigger\",\n"
            + "   \"cameraAdjustInfo\": {\n    \"animTime\": 0.5,\n    \"animCurve\": [[0, 1], [1, 0]] } } ] }");
        var (code, lines) = Check(env);
        Assert.Equal(1, code);
        Assert.Contains(lines, l => l.StartsWith("Templates/Test/Dip.json:7: node 'Dip': CameraAdjustTrigger.cameraAdjustInfo.animCurve is a ramp curve", StringComparison.Ordinal)
            && l.Contains("runs from 1 to 0"));
    }

    [Fact]
    public void RampCurveThatOvershootsBetweenItsEnds_IsAccepted()
    {
        using var env = new GameTestEnv();
        // Only the ends are bound by the rule: the curve reaches 1.2 at t = 0.5 but still starts
        // at 0 and finishes at 1.
        Set(env, "Settings/Cohorts/mainCohort", "mechanics/enterRailSpeedupCurve", "[[0, 0], [0.5, 1.2], [1, 1]]");
        var (code, lines) = Check(env);
        Assert.True(code == 0, string.Join("\n", lines));
    }

    [Theory]
    [InlineData(1, 0.6f, "rvCollectDecrementMultiplier", "rvCollectDecrementMultiplier 1: the roll bar is offered but never shows more than x1")]
    [InlineData(4, 0f, "rvCollectDecrementSpeed", "rvCollectDecrementSpeed 0: the roll bar's arrow never leaves x1")]
    public void RollThatCannotPay_IsReportedAtItsLine(int multiplier, float speed, string field, string message)
    {
        using var env = new GameTestEnv();
        // The invariant culture keeps the decimal point; a culture with a decimal comma would
        // write 0,6 and break the JSON. The second patch has to build on the first, as the last
        // row needs speed 0 together with multiplier 4.
        env.Patch("Settings/Cohorts/landingCohort", "\"rvCollectDecrementSpeed\": 0.6", $"\"rvCollectDecrementSpeed\": {speed.ToString(CultureInfo.InvariantCulture)}");
        env.Patch("Settings/Cohorts/landingCohort", "\"rvCollectDecrementMultiplier\": 5", $"\"rvCollectDecrementMultiplier\": {multiplier}");
        int line = LineOf("Settings/Cohorts/landingCohort", "\"" + field + "\"");
        var (code, lines) = Check(env);
        Assert.Equal(1, code);
        Assert.Contains(lines, l => l.StartsWith($"Settings/Cohorts/landingCohort.json:{line}: {message}", StringComparison.Ordinal));
    }

    /// <summary>
    /// The refused value 1 lies between these two: 0 switches the bar off, and 2 is the first whole
    /// number that pays more than x1.
    /// </summary>
    [Theory]
    [InlineData(0)] // no roll bar
    [InlineData(2)]
    public void RollThatIsOffOrPaysSomething_IsAccepted(int multiplier)
    {
        using var env = new GameTestEnv();
        env.Patch("Settings/Cohorts/mainCohort", "\"rvCollectDecrementMultiplier\": 5", $"\"rvCollectDecrementMultiplier\": {multiplier}");
        var (code, lines) = Check(env);
        Assert.True(code == 0, string.Join("\n", lines));
    }

    /// <summary>
    /// Gives the 1-based number of the first matching line in the shipped file, not the overlay.
    /// Text that is not found gives 0 rather than an exception, and the test then fails on its line
    /// comparison.
    /// </summary>
    private static int LineOf(string contentPath, string text)
        => Array.FindIndex(File.ReadAllLines(Path.Combine(GameTestEnv.RepoContent, contentPath + ".json")), l => l.Contains(text)) + 1;
}
