/*
 * Feeds the content check a panel of buttons and toggles and expects one line for each that no
 * touch can reach. The panel and the nested template go into the test's overlay, the command runs
 * against it, and its output is filtered. A control counts as reachable through a graphic of its
 * own or a child's, including one from a nested template, but not through a graphic that belongs
 * to another button inside it.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Design;

public class ButtonHitCheckTests
{
    // "Bare" has nothing, "Caption" is hit on its text, "Faceless" has an image that takes no touches,
    // "Nested" is hit on a nested template's image, "Outer" holds nothing but a button of its own.
    private const string Panel = """
        { "name": "Panel", "components": [ { "type": "RectTransform" } ], "children": [
          { "name": "Bare", "active": false, "components": [ { "type": "RectTransform" },
            { "type": "Button" } ] },
          { "name": "Caption", "components": [ { "type": "RectTransform" },
            { "type": "Button" } ], "children": [ { "name": "Text", "components": [ { "type": "RectTransform" },
            { "type": "Text", "Value": "不用了，谢谢", "RaycastTarget": false } ] } ] },
          { "name": "Faceless", "components": [ { "type": "RectTransform" },
            { "type": "Toggle" }, { "type": "Image", "RaycastTarget": false } ] },
          { "name": "Nested", "components": [ { "type": "RectTransform" },
            { "type": "Button" } ], "children": [ { "template": "Templates/UI/Test/Face" } ] },
          { "name": "Outer", "components": [ { "type": "RectTransform" },
            { "type": "Button" } ], "children": [ { "name": "Inner", "components": [ { "type": "RectTransform" },
            { "type": "Button" }, { "type": "Image" } ] } ] }
        ] }
        """;

    [Fact]
    public void ButtonsNothingCanHit_AreFlaggedWithFileAndLine()
    {
        using var env = new GameTestEnv();
        env.Write("Templates/UI/Test/Panel", Panel);
        env.Write("Templates/UI/Test/Face", """{ "name": "Face", "components": [ { "type": "RectTransform" }, { "type": "Image" } ] }""");
        using var output = new StringWriter();

        int code = ContentCheckCommand.Run(["--content-overlay", env.Overlay], output);

        // Other findings are dropped here, so the list below is about this one rule; trimming also
        // removes carriage returns.
        var flagged = output.ToString().Split('\n', StringSplitOptions.TrimEntries).Where(l => l.Contains("cannot be pressed")).ToArray();
        Assert.Equal(1, code);
        Assert.Equal(new[]
        {
            "Templates/UI/Test/Panel.json:3: Button \"Panel/Bare\" cannot be pressed",
            "Templates/UI/Test/Panel.json:8: Toggle \"Panel/Faceless\" cannot be pressed",
            "Templates/UI/Test/Panel.json:12: Button \"Panel/Outer\" cannot be pressed",
        }, flagged.Select(l => l[..(l.IndexOf("pressed", StringComparison.Ordinal) + 7)]));
    }
}
